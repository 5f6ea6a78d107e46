using Xunit.Abstractions;

namespace Quenor.App.Tests;

[Collection(nameof(KillSoakTests))]
[Trait("Category", "Soak")]
public sealed class KillSoakTests(ITestOutputHelper output)
{
    [Fact]
    public void After_a_first_boot_was_killed_at_any_moment_the_next_reaches_the_lobby()
    {
        _ = Views.All;
        var leftBehind = new string[100];
        Parallel.For(
            0, leftBehind.Length, new() { MaxDegreeOfParallelism = 3 }, seed => leftBehind[seed] = KillAndStart(seed));

        foreach (var (files, count) in leftBehind.CountBy(files => files))
            output.WriteLine($"{count} kills left: {files}");
    }

    /// <summary>Returns the kinds of file that the killed boot left.</summary>
    private static string KillAndStart(int seed)
    {
        var random = new Random(seed);
        using var installation = new Installation();
        var data = Directory.CreateDirectory(Path.GetDirectoryName(installation.CachedBundle)!).Parent!.Parent!;

        // The writes take a few thousandths of the boot, so half of the kills are aimed at the first or the second.
        using var writing = new ManualResetEventSlim();
        using var watcher = new FileSystemWatcher(data.FullName, seed % 4 == 1 ? "*.dll*" : "*.bundle*");
        watcher.Created += (_, _) => writing.Set();
        watcher.IncludeSubdirectories = watcher.EnableRaisingEvents = true;
        using (var first = new RealApp(installation))
        {
            if (seed % 2 == 0)
                Thread.Sleep(random.Next(4500));
            else
                Assert.True(writing.Wait(Child.Patience), $"Seed {seed}: the boot wrote nothing.");
            first.Output.Kill();
        }

        var kinds = data.GetFiles("*", SearchOption.AllDirectories).Select(file => file.Extension).Order().ToList();
        using var next = new RealApp(installation).ReachLobby();
        Assert.False(next.Errors.Any(), $"Seed {seed}:\n{string.Join('\n', next.Output.Lines)}");
        return kinds is [] ? "nothing" : string.Join(' ', kinds);
    }
}
