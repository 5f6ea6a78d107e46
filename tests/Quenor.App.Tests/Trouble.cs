/*
 * Builds a table of named failures, each pairing a way to cause it with the log line and toast
 * that must follow. List fills the table once, crossing kinds of bad reply and bad link with the
 * three downloads (configuration, assembly, bundle) and adding single cases for launcher data and
 * disks. A test takes a name from TroublesAttribute, looks it up in All, and calls Begin before it
 * starts the app. End then makes the same installation bootable again.
 */
using System.Reflection;
using System.Text;
using Xunit.Sdk;
using static Quenor.Testing.Installation;

namespace Quenor.App.Tests;

/// <summary>Something that a server or a disk does to a boot, and how the app must take it.</summary>
/// <param name="Arrange">Brings the trouble about.</param>
/// <param name="Line">What the log must say.</param>
/// <param name="Toast">How the toast must begin, if there is one.</param>
/// <param name="Times">How often the log says it.</param>
internal sealed record Trouble(Action<Installation> Arrange, string Line, string? Toast = null, int Times = 1)
{
    private const string ConfigFailed = "OnKelvraGameConfigRequestFailed";
    private const string RequestFailed = "Request failed, Please try again.";
    private const string BadStatus = "Connection error has occurred, Please try again.";
    private const string DllUnwritable = "Failed to load DLL: pexomira--1.dll.bytes";
    private const string BundleUnwritable = "The scene bundle cannot be saved: ";
    private const string Html = "<!doctype html><title>Welcome</title><p>Sign in to use this network.";

    /// <summary>
    /// Shared by the tests that run in this process, so an entry must keep no state of its own:
    /// Arrange changes only the installation it is given.
    /// </summary>
    public static Dictionary<string, Trouble> All { get; } = List();

    /// <summary>The size of the disk that the data folder is on, when that is the trouble.</summary>
    public int? DiskKibibytes { get; private init; }

    /// <summary>Whether the boot goes on to the lobby all the same.</summary>
    public bool IsHarmless { get; private init; }

    /// <summary>Brings the trouble about; the result holds the small disk, if there is one.</summary>
    public IDisposable? Begin(Installation installation)
    {
        var disk = DiskKibibytes is { } size ? new SmallDisk(size) : null;
        // The link must be there before the app starts, so that what it writes under "data" lands
        // on the small disk. The caller disposes of the disk.
        if (disk is not null)
            Directory.CreateSymbolicLink(installation.Folder["data"], disk.Path);
        Arrange(installation);
        return disk;
    }

    /// <summary>Takes the cause away, and leaves whatever the troubled boot has written.</summary>
    public static void End(Installation installation)
    {
        installation.Server.BringUp();
        installation.BuildVariables = $$"""{ "defaultApiDomain": "{{installation.Server.Address}}" }""";
        string[] folders = ["data", "data/files"];
        foreach (var obstacle in folders.Select(path => new FileInfo(installation.Folder[path])))
        {
            // Exists is false for a folder, so real folders and their contents stay. It is also
            // false for a link to a folder, which is why LinkTarget is checked too; deleting then
            // removes the link and not its target.
            if (obstacle.Exists || obstacle.LinkTarget is not null)
                obstacle.Delete();
        }
    }

    private static Dictionary<string, Trouble> List()
    {
        Dictionary<string, Trouble> all = [];
        // Each entry gets the request path and the proper body, and turns them into a bad reply.
        // Eight entries for three downloads make 24 troubles.
        Dictionary<string, Func<string, byte[], Reply>> replies = new()
        {
            ["reset midway"] = (_, body) => Reply.Reset(body),
            ["stalled"] = (_, body) => Reply.Stall(body),
            ["shorter than announced"] = (_, body) => Reply.Short(body),
            ["endless"] = (_, _) => Reply.Endless,
            ["error status"] = (_, body) => Reply.Bytes(body, 503),
            ["HTML"] = (_, _) => Reply.Text(Html, contentType: "text/html"),
            ["empty"] = (_, _) => Reply.Bytes([]),
            ["redirect loop"] = (path, _) => Reply.Redirect(path),
        };
        foreach (var (name, reply) in replies)
        {
            all[$"configuration: {name}"] = new(
                Answer(ConfigPath, () => reply(ConfigPath, Encoding.UTF8.GetBytes(Configuration("a", "b")))),
                ConfigFailed,
                name is "error status" or "redirect loop" ? BadStatus : RequestFailed);
            all[$"assembly: {name}"] = DllFails(Answer(DllPath, () => reply(DllPath, Sample.SignedAssembly)));
            var bundle = Answer(BundlePath, () => reply(BundlePath, Sample.Bundle));
            // HTML and empty bundles have log lines of their own and no toast, which the stepped
            // test takes to mean that no toast may appear.
            all[$"bundle: {name}"] = name switch
            {
                "HTML" => new(bundle, "The scene bundle failed to load after it was saved to disk"),
                "empty" => new(bundle, "The scene bundle's download returned no data"),
                _ => BundleFails(bundle),
            };
        }

        Dictionary<string, string?> links = new()
        {
            ["refused"] = LoopbackServer.RefusingAddress,
            ["no link"] = null,
            ["link to a file"] = new Uri(Sample.AssemblyPath).AbsoluteUri,
            ["link without a scheme"] = "/launcher",
        };
        foreach (var (name, link) in links)
        {
            // Without a link the key is left out altogether, instead of being given an empty
            // value.
            var variables = link is null ? "{}" : $$"""{ "defaultApiDomain": "{{link}}" }""";
            all[$"configuration: {name}"] = new(at => at.BuildVariables = variables, ConfigFailed, RequestFailed);
            // Only one of the two links is bad here and in the next line, so the failure belongs
            // to the download that the name states.
            all[$"assembly: {name}"] = DllFails(at => at.Server.Link(link, at.Server.Address + BundlePath));
            all[$"bundle: {name}"] = BundleFails(at => at.Server.Link(at.Server.Address + DllPath, link));
        }

        // Seven characters a million times make a message of 7,000,000 characters, of which the
        // toast need only show the beginning.
        all["configuration: a message of megabytes"] = new(
            Answer(ConfigPath, () => Reply.Text($$"""{"code":500,"msg":"{{Repeat("Sorry. ", 1_000_000)}}"}""")),
            ConfigFailed,
            "Sorry. Sorry.");
        all["assembly: unsigned"] =
            DllFails(Answer(DllPath, () => Reply.Bytes(File.ReadAllBytes(Sample.AssemblyPath))));
        // The signature covers these three bytes, so the expected failure is in loading and not in
        // downloading, and it is logged once instead of five times.
        all["assembly: signed, but no assembly"] =
            new(Answer(DllPath, () => Reply.Bytes(Sample.Sign([1, 2, 3]))), "Failed to load DLL: ");

        all["launcher data: slash"] = new(LauncherData("""{"bundleName":"../../up"}"""), BundleUnwritable);
        all["launcher data: backslash"] = new(LauncherData("""{"buildVersion":"\\..\\up"}"""), BundleUnwritable);
        all["launcher data: slash in the version"] = new(LauncherData("""{"bundleVersion":"/up"}"""), BundleUnwritable);
        all["launcher data: not JSON"] = new(LauncherData("{]"), "Failed to load DLL: ");

        // A file in a folder's place stops even root, whom permissions would not.
        all["disk: no place for the assembly"] = new(at => at.Folder.Write("data", ""), DllUnwritable);
        all["disk: no place for the bundle"] = new(at => at.Folder.Write("data/files", ""), BundleUnwritable);
        // Arrange has nothing to do, because Begin makes the disk from DiskKibibytes. The size
        // decides which file fails: at 4 the assembly, at 128 only the later bundle.
        all["disk: too full for the assembly"] = new(_ => { }, DllUnwritable) { DiskKibibytes = 4 };
        all["disk: too full for the bundle"] = new(_ => { }, BundleUnwritable) { DiskKibibytes = 128 };
        all["disk: damaged cache file"] = new(
            at => at.Folder.Write(at.CachedBundle, Sample.Bundle[..^100]), "The scene bundle failed to load from disk");
        // The text breaks off inside a string and ends in three NUL characters. The boot must log
        // this and still reach the lobby.
        all["disk: damaged preferences"] = new(
            at => at.Folder.Write("data/files/preferences.json", "{ \"Language_Key\": \"th\0\0\0"), "count as empty")
        {
            IsHarmless = true,
        };
        return all;
    }

    private static string Repeat(string text, int times) => string.Concat(Enumerable.Repeat(text, times));

    /// <summary>
    /// The reply is made when Arrange runs, not when the table is built, so each test gets a new
    /// one.
    /// </summary>
    private static Action<Installation> Answer(string path, Func<Reply> reply) => at => at.Server[path] = reply();

    /// <summary>
    /// A failed assembly download is expected in the log five times, a failed bundle download once.
    /// </summary>
    private static Trouble DllFails(Action<Installation> arrange) =>
        new(arrange, "Failed to download DLL: ", "Failed to download DLL", Times: 5);

    private static Trouble BundleFails(Action<Installation> arrange) =>
        new(arrange, "Downloading Failed: ", "Failed to download Bundle");

    /// <summary>Serves the sample, properly signed, with other launcher data written over its own.</summary>
    private static Action<Installation> LauncherData(string json) => Answer(DllPath, () =>
    {
        var assembly = File.ReadAllBytes(Sample.AssemblyPath);
        // The JSON is looked for as UTF-16, the form in which an assembly stores its string
        // literals. If it is missing, IndexOf gives -1 and the slice throws.
        var text = assembly.AsSpan(assembly.AsSpan().IndexOf(Encoding.Unicode.GetBytes("{\"launcherData\"")));
        // Counts characters, not bytes, and includes both braces: if "}}" begins at byte 80, the
        // length is 80 / 2 + 2 = 42.
        var length = text.IndexOf(Encoding.Unicode.GetBytes("}}")) / 2 + 2;
        // Blanks fill up the old length, so nothing behind the text moves and the JSON stays
        // readable. With a length of 42, the 19 characters around "{]" get 23 blanks. The new text
        // must not be longer than the old, since PadRight does not shorten it.
        Encoding.Unicode.GetBytes($"{{\"launcherData\":{json}}}".PadRight(length), text);
        // Signing comes last because the signature has to match the changed bytes.
        return Reply.Bytes(Sample.Sign(assembly));
    });
}

/// <summary>Gives a theory the names of the troubles that need a small disk, or of all others.</summary>
public sealed class TroublesAttribute : DataAttribute
{
    private readonly bool onSmallDisk;

    public TroublesAttribute(bool onSmallDisk)
    {
        this.onSmallDisk = onSmallDisk;
        // Skips only the rows of this attribute; those that need no small disk still run.
        if (onSmallDisk && !SmallDisk.IsPossible)
            Skip = "This machine does not allow a tmpfs in a private mount namespace.";
    }

    /// <summary>
    /// Hands out names, which the tests look up in All. A theory that carries the attribute once
    /// with each value gets each trouble exactly once.
    /// </summary>
    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => Trouble.All
        .Where(each => each.Value.DiskKibibytes.HasValue == onSmallDisk)
        .Select(each => new object[] { each.Key });
}
