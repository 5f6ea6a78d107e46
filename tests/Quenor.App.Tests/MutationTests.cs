using System.Diagnostics;
using System.Text;
using Quenor.Preloader;
using Xunit.Abstractions;

namespace Quenor.App.Tests;

public sealed class MutationTests(ITestOutputHelper output) : Mutations(output, count: 40);

[Trait("Category", "Soak")]
public sealed class MutationSoakTests(ITestOutputHelper output) : Mutations(output, count: 3000);

/// <summary>Seeded damage to all that the app downloads. A failure names its seed.</summary>
public abstract class Mutations
{
    private readonly ITestOutputHelper output;
    private readonly int count;

    protected Mutations(ITestOutputHelper output, int count)
    {
        (this.output, this.count) = (output, count);
        _ = Views.All;
    }

    [Fact]
    public void An_altered_assembly_is_never_loaded()
    {
        const int attempts = 5;
        var signed = Sample.SignedAssembly;
        int[] signature = [signed.Length - 72];
        ForSeeds(count / attempts, random =>
        {
            var loaded = LoadedLaunchers();
            using var app = TestApp.Boot();
            app.Server[Installation.DllPath] =
                Reply.Later(() => Reply.Bytes(Mutate.Bytes(signed, random, random.Next(3) == 0 ? signature : null)));
            app.Until(() => app.Errors.Count == attempts, withinSeconds: 5);

            Assert.All(app.Errors, line => Assert.Contains("the signature check failed", line));
            Assert.Equal(loaded, LoadedLaunchers());
            return $"boots refused all {attempts}";
        });

        static int LoadedLaunchers() =>
            AppDomain.CurrentDomain.GetAssemblies().Count(assembly => assembly.FullName!.StartsWith("Launcher,"));
    }

    [Fact]
    public void A_damaged_bundle_is_refused_or_reads_as_before()
    {
        using var folder = new TempFolder();
        var types = new ComponentTypes(typeof(Initial_PreloaderManager).Assembly);
        new AssemblyLoader(types).Load(File.ReadAllBytes(Sample.AssemblyPath));
        var whole = Sample.Bundle;
        var expected = ReadScenes(whole);
        int[] headers = [.. Enumerable.Range(0, whole.Length).Where(at => whole.AsSpan(at) is [80, 75, < 6, < 7, ..])];
        ForSeeds(count, random =>
        {
            if (ReadScenes(Mutate.Bytes(whole, random, headers)) is not { } scenes)
                return "refused";

            Assert.Equal(expected, scenes);
            return "read as before";
        });

        // Only the opening may fail: it is what gets a cached file deleted.
        List<string>? ReadScenes(byte[] file)
        {
            Bundle bundle;
            try
            {
                bundle = Bundle.Open(folder.Write("launcher.bundle", file));
            }
            catch (ContentException)
            {
                return null;
            }

            using (bundle)
                return [.. bundle.ScenePaths.Select(path => SceneEditor.Bake(bundle, path, types))];
        }
    }

    [Fact]
    public void A_damaged_scene_is_refused_or_runs_and_paints()
    {
        using var content = new TempFolder();
        var files = Directory.GetFiles(Sample.ContentFolder, "*", SearchOption.AllDirectories).Order().ToList();
        var texts = files.Where(file => Path.GetDirectoryName(file) != Sample.ContentFolder && file.EndsWith(".json"));
        var weighted = texts.SelectMany(file => Enumerable.Repeat(file, File.ReadAllLines(file).Length)).ToArray();
        foreach (var file in files)
            Write(file, File.ReadAllBytes(file));

        ForSeeds(count, random =>
        {
            var file = random.GetItems(weighted, 1)[0];
            Write(file, Mutate.Json(File.ReadAllText(file), random));
            using var app = TestApp.Boot();
            app.Server[Installation.ConfigPath] = Reply.Text("""{"code":500}""");
            app.Resize(180, 320);
            app.Engine.Assemblies.Load(File.ReadAllBytes(Sample.AssemblyPath));
            var scene = file.EndsWith("Game.json") ? "scenes/Game.json" : "scenes/Lobby.json";
            var load = app.Engine.Scenes.Load(new ContentFolder(content.Path), scene, LoadMode.Single);
            app.Until(() => load.IsDone);
            Write(file, File.ReadAllBytes(file));
            if (load.Error is not null)
            {
                Assert.Matches(@"^[\w/.-]+\.json:\d+: ", load.Error);
                Assert.Equal("PreloaderScene", app.Engine.Scenes.Active?.Name);
                return "refused";
            }

            app.Advance(seconds: 1);
            app.Popups.ShowPopup(random.Next(2) == 0 ? Initial_EPopupKey.ANNOUNCEMENT : Initial_EPopupKey.SETTINGS);
            app.Advance(seconds: 0.2);
            app.Screen.Capture().Dispose();
            app.Tap(new Vector2(random.Next(180), random.Next(320)));
            app.Advance(seconds: 0.2);
            return app.Errors.Any(line => line.StartsWith("Unhandled")) ? "ran, with a failing hook" : "ran";
        });

        void Write(string file, byte[] bytes) => content.Write(Path.GetRelativePath(Sample.ContentFolder, file), bytes);
    }

    [Fact]
    public void A_damaged_configuration_answer_ends_in_a_toast_or_a_download()
    {
        ForSeeds(count, random =>
        {
            using var app = TestApp.Boot();

            // The address goes in after the damage, which could otherwise send the app beyond loopback.
            var answer = Mutate.Json(Installation.Configuration("@/launcher.dll", "@/launcher.bundle"), random);
            answer = Encoding.Latin1.GetBytes(Encoding.Latin1.GetString(answer).Replace("@", $"{app.Server.Address}/"));
            app.Server[Installation.ConfigPath] = Reply.Bytes(answer);
            int Said(string text) => app.LogLines.Count(line => line.StartsWith(text));

            app.Until(() => app.Errors.Count > 0, withinSeconds: 5);
            app.Advance(seconds: 0.3);
            var failed = Said("OnKelvraGameConfigRequestFailed");
            Assert.Equal(1, failed + Math.Min(Said("DownloadAndLoadDll"), 1));
            Assert.Contains("show", app.ToastEvents);
            Assert.All(app.Errors, line => Assert.Matches("^(API Request |Failed to download DLL)", line));
            return failed > 0 ? "refused" : "followed";
        });
    }

    /// <summary>Runs a trial for each seed, and reports how often each outcome came.</summary>
    private void ForSeeds(int seeds, Func<Random, string> trial)
    {
        List<string> outcomes = [];
        for (var seed = 0; seed < seeds; seed++)
        {
            var watch = Stopwatch.StartNew();
            try
            {
                outcomes.Add(trial(new Random(seed)));
                Assert.True(watch.Elapsed < TimeSpan.FromSeconds(30), $"It took {watch.Elapsed}.");
            }
            catch (Exception failure)
            {
                throw new InvalidOperationException($"Seed {seed} failed.", failure);
            }
        }

        foreach (var (outcome, times) in outcomes.CountBy(outcome => outcome))
            output.WriteLine($"{times} {outcome}");
    }
}
