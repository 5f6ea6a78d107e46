namespace Quenor.Host;

/// <summary>Guards file names that are made of outside input.</summary>
public static class FileNames
{
    /// <summary>Whether a text holds only ASCII letters, digits, full stops, hyphens and underscores.</summary>
    public static bool IsPlain(string text) =>
        text.All(each => char.IsAsciiLetterOrDigit(each) || each is '.' or '-' or '_');
}
