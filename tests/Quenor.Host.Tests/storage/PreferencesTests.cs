/*
 * Runs the engine's preferences against a real file in the test installation. The tests write that
 * file behind the engine's back, damage it or block its folder, then check what Get returns, what
 * is on disk and what is logged. Every test gets its own TestEngine, which Dispose ends.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Quenor.Host.Tests;

public sealed class PreferencesTests : IDisposable
{
    private const string FilePath = "data/files/preferences.json";

    private readonly TestEngine app = new();

    private Preferences Preferences => app.Engine.Preferences;

    public void Dispose() => app.Dispose();

    [Fact]
    public void Texts_are_on_disk_at_once_beside_those_of_another_instance()
    {
        Preferences.Set("first", "1");
        // Plays the part of another instance that has added a key since the last Set. The next Set
        // must take it over from the disk, and the date-like text must come through unchanged.
        app.Installation.Folder.Write(FilePath, """{ "first": "1", "other": "2020-01-01T00:00:00Z" }""");

        Preferences.Set("Second", "\"اردو\"\n");

        // Read back with a different JSON library, so that a mistake shared by writer and reader
        // cannot hide.
        Assert.Equal(
            new() { ["first"] = "1", ["other"] = "2020-01-01T00:00:00Z", ["Second"] = "\"اردو\"\n" },
            System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(
                File.ReadAllText(app.Installation.Folder[FilePath])));
        // Keys are case-sensitive: only "Second" was set.
        Assert.Equal("default", Preferences.Get("second", "default"));
    }

    [Fact]
    public void Process_wide_JSON_defaults_do_not_change_the_file()
    {
        // This resolver would write the key as "key", and the lookup of "Key" below would return
        // "lost".
        JsonConvert.DefaultSettings = () => new() { ContractResolver = new CamelCasePropertyNamesContractResolver() };

        Preferences.Set("Key", "value");

        Assert.Equal("value", Preferences.Get("Key", "lost"));
    }

    /// <summary>
    /// The file is taken whole or not at all: in the case with a number, the good "key" beside it
    /// is dropped too. Comments and text after the closing brace also count as damage.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("""{ "key": "value" """)]
    [InlineData("""{ "key": "value", "number": 1 }""")]
    [InlineData("""{ "key": "value" } more""")]
    [InlineData("""{ /*key*/ "a": "b" }""")]
    [InlineData("""["key", "value"]""")]
    public void A_damaged_file_counts_as_empty_with_a_warning_and_is_replaced(string text)
    {
        app.Installation.Folder.Write(FilePath, text);

        Assert.Equal("default", Preferences.Get("key", "default"));
        Assert.Contains("damaged", Assert.Single(app.Warnings));

        Preferences.Set("key", "new");
        Assert.Equal("new", Preferences.Get("key", "default"));
    }

    [Fact]
    public void A_value_that_cannot_be_saved_holds_and_goes_out_with_the_next()
    {
        // A file named "data" keeps the folder data/files from being created, so saving fails.
        var obstacle = app.Installation.Folder.Write("data", "a file where the folder should be");
        // The failure is logged, not thrown, and the value stays readable from memory.
        Preferences.Set("first", "kept");
        Assert.Single(app.Errors);
        Assert.Equal("kept", Preferences.Get("first", ""));

        File.Delete(obstacle);
        // Saving writes all values that are held, so "first" reaches the disk together with
        // "second".
        Preferences.Set("second", "2");

        Assert.Contains("kept", File.ReadAllText(app.Installation.Folder[FilePath]));
    }
}
