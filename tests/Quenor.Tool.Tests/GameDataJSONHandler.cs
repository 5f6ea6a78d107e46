/// <summary>Lets this assembly pass for a launcher.</summary>
public static class GameDataJSONHandler
{
    public static string GetGameDataJSON() => "{}";
}
