/*
 * Builds small zips in memory, writes them to a temporary folder and checks which of them
 * Bundle.Open accepts. One good bundle is loaded into an engine to show that a scene and its font
 * come out of the zip. The other tests pass through AssertRefused, which needs the exception on
 * opening, before any scene is asked for. Zip makes the sample and puts the test's manifest in it.
 */
using System.IO.Compression;
using System.Text;

namespace Quenor.Host.Tests;

public sealed class BundleTests : IDisposable
{
    /// <summary>
    /// Two.json stands first so that ScenePaths[0] is the scene with the Label.
    /// </summary>
    private const string Manifest = """{ "scenes": ["b/Two.json", "One.json"], "files": ["font.json"] }""";

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Scenes_and_their_assets_are_read_from_the_zip()
    {
        using var app = new TestEngine();
        using var bundle = Bundle.Open(folder.Write("a.bundle", Zip(Manifest)));

        app.Load(bundle, bundle.ScenePaths[0], LoadMode.Single);

        Assert.Equal("Two", app.Engine.Scenes.Active?.Name);
        // The scene lies in "b/", yet its "font.json" is found at the root of the zip.
        Assert.Equal("Packed", app.Get<Label>("/A").Font?.Family);
    }

    /// <summary>
    /// An object with numbered keys fills a list by index, so the key "3" leaves 0 to 2 null, and
    /// null is refused as a path.
    /// </summary>
    [Theory]
    [InlineData(null, "there is no file \"manifest.json\"")]
    [InlineData("{", "manifest.json:1: bad JSON")]
    [InlineData("""{ "scenes": ["Three.json"] }""", "\"Three.json\", which is missing")]
    [InlineData("""{ "scenes": { "3": "One.json" } }""", "null is not a path")]
    public void A_bad_manifest_is_refused(string? manifest, string reason) => AssertRefused(Zip(manifest), reason);

    /// <summary>
    /// Both replacements keep the length, so every offset in the zip still holds. "font.jsonPK"
    /// matches only the name in the central directory, where the next record's "PK" follows it; in
    /// the local header the entry's text follows.
    /// </summary>
    [Theory]
    [InlineData("Packed", "Hacked", "the entry \"font.json\" is damaged")]
    [InlineData("font.jsonPK", "fond.jsonPK", "")]
    public void An_altered_entry_or_name_is_noticed_on_opening(string before, string after, string reason)
    {
        // Latin1 maps each byte to one character and back, so the binary parts survive the round
        // trip.
        var altered = Encoding.Latin1.GetString(Zip(Manifest)).Replace(before, after);

        AssertRefused(Encoding.Latin1.GetBytes(altered), reason);
    }

    [Fact]
    public void A_zip_cut_off_anywhere_is_refused()
    {
        var whole = Zip(Manifest);
        for (var length = 0; length < whole.Length; length += 7)
            AssertRefused(whole[..length], "");
    }

    [Fact]
    public void A_small_zip_that_unpacks_to_more_than_a_gibibyte_is_refused()
    {
        var (bytes, mebibyte) = (new MemoryStream(), new byte[1 << 20]);
        using (var zip = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            // Runs 1025 times, which makes 1 GiB and 1 MiB of zeros, just over the limit.
            for (var i = 0; i <= 1024; i++)
            {
                using var entry = zip.CreateEntry($"{i}", CompressionLevel.Fastest).Open();
                entry.Write(mebibyte);
            }
        }

        AssertRefused(bytes.ToArray(), "more than 1 GiB");
    }

    private static byte[] Zip(string? manifest)
    {
        var bytes = new MemoryStream();
        // The central directory is written when the archive is disposed, so this block must end
        // before ToArray.
        using (var zip = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            if (manifest is not null)
                Add("manifest.json", manifest);
            Add("One.json", """{ "objects": {} }""");
            Add("b/Two.json", """{ "objects": { "A": { "components": { "Label": { "font": "font.json" } } } } }""");
            Add("font.json", """{ "family": "Packed" }""");

            void Add(string name, string text)
            {
                // Stored without compression, so that the texts can be found and altered in the
                // raw bytes. An entry must be closed before the next is created.
                using var entry = zip.CreateEntry(name, CompressionLevel.NoCompression).Open();
                entry.Write(Encoding.UTF8.GetBytes(text));
            }
        }

        return bytes.ToArray();
    }

    private void AssertRefused(byte[] bytes, string reason)
    {
        var path = folder.Write("bad.bundle", bytes);

        var error = Assert.Throws<ContentException>(() => Bundle.Open(path)).Message;

        Assert.StartsWith(path, error);
        Assert.Contains(reason, error);
    }
}
