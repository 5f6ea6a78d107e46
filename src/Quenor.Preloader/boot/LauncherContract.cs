using System.Reflection;

namespace Quenor.Preloader;

/// <summary>What the boot asks of a launcher assembly. The publisher's tool asks the same before it packs.</summary>
internal static class LauncherContract
{
    public static MethodInfo FindGameDataMethod(Assembly assembly)
    {
        var handler = assembly.GetType("GameDataJSONHandler")
            ?? throw new TypeLoadException("The assembly has no type GameDataJSONHandler outside any namespace.");
        return handler.GetMethod("GetGameDataJSON", BindingFlags.Public | BindingFlags.Static, [])
            ?? throw new MissingMethodException("GameDataJSONHandler has no public static GetGameDataJSON().");
    }
}
