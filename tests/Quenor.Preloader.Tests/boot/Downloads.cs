using System.IO.Compression;
using System.Reflection;
using System.Reflection.Emit;
using System.Text.Json;

namespace Quenor.Preloader.Tests;

/// <summary>Tiny launcher assemblies and bundles, right or wrong as a test needs them.</summary>
internal static class Downloads
{
    public static string LauncherData(string name = "sample", string build = "1", string bundle = "1") =>
        JsonSerializer.Serialize(
            new { launcherData = new { bundleName = name, buildVersion = build, bundleVersion = bundle } });

    /// <summary>An unsigned assembly whose one method returns a text, or throws when the text is null.</summary>
    public static byte[] Assembly(
        string? result,
        string name = "Tiny",
        string type = "GameDataJSONHandler",
        string method = "GetGameDataJSON",
        bool returnsText = true)
    {
        var assembly = new PersistedAssemblyBuilder(new AssemblyName(name), typeof(object).Assembly);
        var handler = assembly.DefineDynamicModule(name).DefineType(type, TypeAttributes.Public);
        var code = handler.DefineMethod(method, MethodAttributes.Public | MethodAttributes.Static, typeof(object), [])
            .GetILGenerator();
        if (result is not null && returnsText)
            code.Emit(OpCodes.Ldstr, result);
        else
            code.Emit(OpCodes.Newobj, typeof(InvalidOperationException).GetConstructor([])!);
        code.Emit(result is null ? OpCodes.Throw : OpCodes.Ret);
        handler.CreateType();

        using var image = new MemoryStream();
        assembly.Save(image);
        return image.ToArray();
    }

    /// <summary>A bundle of empty scenes with the given names.</summary>
    public static byte[] Bundle(params string[] scenes) => BundleOf("""{ "objects": {} }""", scenes);

    /// <summary>A bundle whose scenes all have the same text.</summary>
    public static byte[] BundleOf(string sceneText, params string[] scenes)
    {
        using var file = new MemoryStream();
        using (var zip = new ZipArchive(file, ZipArchiveMode.Create))
        {
            Add("manifest.json", JsonSerializer.Serialize(new { scenes = scenes.Select(name => $"{name}.json") }));
            foreach (var name in scenes)
                Add($"{name}.json", sceneText);

            void Add(string path, string text)
            {
                using var entry = new StreamWriter(zip.CreateEntry(path).Open());
                entry.Write(text);
            }
        }

        return file.ToArray();
    }

    /// <summary>Serves a correctly signed launcher that returns the given text, and a bundle with one scene.</summary>
    public static void ServeLauncher(this Installation installation, string launcherData)
    {
        installation.Server[Installation.DllPath] = Reply.Bytes(Sample.Sign(Assembly(launcherData)));
        installation.Server[Installation.BundlePath] = Reply.Bytes(Bundle("Launcher"));
    }

    public static bool HasSwitched(this TestApp app) => app.Engine.Scenes.Active?.Name != "PreloaderScene";

    /// <summary>Runs the boot up to its first error, and on for longer than any step that could follow.</summary>
    public static void RunIntoError(this TestApp app)
    {
        app.Until(() => app.Errors.Count > 0);
        app.Advance(seconds: 1);
        Assert.False(app.HasSwitched());
    }
}
