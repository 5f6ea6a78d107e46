namespace Quenor.App.Tests;

/// <summary>
/// A folder that is soon full: a tiny tmpfs in a private mount namespace, reached through the root of the process that
/// holds the namespace. Nothing of it is left when that process ends.
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    private static readonly Lazy<bool> Tried = new(() =>
    {
        using var disk = new SmallDisk(kibibytes: 4);
        return Directory.Exists(disk.Path);
    });

    private readonly TempFolder mountPoint = new();
    private readonly Child holder;

    public SmallDisk(int kibibytes)
    {
        const string script = """
            exec unshare --map-root-user --mount sh -c \
              'mount -t tmpfs -o size="$0" tmpfs "$1" && mkdir "$1/disk" && echo mounted && exec cat' "$0" "$1"
            """;
        holder = new Child("sh", ["-c", script, $"{kibibytes}k", mountPoint.Path]);
        holder.Await(() => holder.HasExited || holder.Lines.Contains("mounted"), "the mount");
    }

    /// <summary>Whether this machine lets the tests mount one.</summary>
    public static bool IsPossible => Tried.Value;

    public string Path => $"/proc/{holder.Id}/root{mountPoint["disk"]}";

    public void Dispose()
    {
        holder.Dispose();
        mountPoint.Dispose();
    }
}
