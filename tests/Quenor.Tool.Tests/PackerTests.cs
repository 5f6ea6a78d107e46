using System.IO.Compression;

namespace Quenor.Tool.Tests;

/// <summary>Fills itself in when it is validated, as a launcher's component might.</summary>
public sealed class Collector : Component
{
    [SceneField, Minimum(2)] public int Count;
    [SceneField, Minimum(0.5)] public float Speed = 1;
    [SceneField] public Label[] Labels = [];
    [SceneField] public string? Version;
    [SceneField] private bool fails;

    protected override void OnValidate()
    {
        Labels = [.. Owner.Children.Select(child => child.Get<Label>()!)];
        Labels[0].Placement.Size = new(Count, 7);
        if (fails)
            throw new InvalidOperationException("on purpose");
    }
}

public sealed class PackerTests : IDisposable
{
    private readonly TempFolder folder = new();

    public PackerTests()
    {
        folder.Write("content/manifest.json", """{ "scenes": ["Main.json"] }""");
        folder.Write("content/parts/text.json", """{ "components": { "Label": { "text": "اردو" } } }""");
        folder.Write("content/.hidden.json", "{}");
        WriteScene(""" "Collector": { "count": -1, "speed": 0.75, "version": { "$setting": "version" } } """);
    }

    private string Output => folder["content/launcher.bundle"];

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Minimums_and_what_validation_filled_in_are_packed_and_settings_stay_open()
    {
        Pack();

        using var app = new TestEngine();
        using var bundle = Bundle.Open(Output);
        app.Load(bundle, Assert.Single(bundle.ScenePaths), LoadMode.Single);
        var collector = app.Get<Collector>("/A");
        Assert.Equal((2, 0.75f, "1.2.3.4"), (collector.Count, collector.Speed, collector.Version));
        Assert.Equal([app.Get<Label>("/A/One"), app.Get<Label>("/A/Two")], collector.Labels);
        Assert.Equal([new(2, 7), Vector2.Zero], collector.Labels.Select(label => label.Placement.Size));
        Assert.Equal(["اردو", "اردو"], app.VisibleTexts);
    }

    [Fact]
    public void Packing_again_gives_the_same_bytes_without_hidden_files_or_the_bundle_itself()
    {
        Pack();
        var first = File.ReadAllBytes(Output);
        File.SetLastWriteTimeUtc(folder["content/parts/text.json"], new DateTime(2011, 1, 1));

        Pack();

        Assert.Equal(first, File.ReadAllBytes(Output));
        using var zip = ZipFile.OpenRead(Output);
        Assert.Equal(["Main.json", "manifest.json", "parts/text.json"], zip.Entries.Select(entry => entry.FullName));
    }

    [Theory]
    [InlineData(0)]
    [InlineData((64 << 10) - 12)]
    [InlineData(200_000)]
    public void A_private_key_anywhere_in_a_file_of_any_name_is_refused(int offset)
    {
        Signing.CreateKey(folder["key.pem"]);
        var firstLine = File.ReadLines(folder["key.pem"]).First();
        folder.Write("content/parts/notes.txt", new string(' ', offset) + firstLine);

        AssertRefused("notes.txt holds a private key");
    }

    [Theory]
    [InlineData(""" "Unknown": {} """, "Main.json:1: object \"/A\": there is no public type \"Unknown\"")]
    [InlineData(""" "Collector": { "fails": true } """, "validation of Collector on \"/A\" failed: on purpose")]
    [InlineData(""" "Image": { "sprite": "lost.png" } """, "there is no file \"lost.png\"")]
    [InlineData(""" "Label": { "font": ".hidden.json" } """, "\".hidden.json\" is hidden")]
    public void A_scene_that_the_app_could_not_load_is_refused(string components, string error)
    {
        WriteScene(components);

        AssertRefused(error);
    }

    [Theory]
    [InlineData(null, "has no manifest.json")]
    [InlineData("{}", "lists no scene")]
    [InlineData("""{ "scenes": ["Lost.json"] }""", "there is no file \"Lost.json\"")]
    [InlineData("""{ "scenes": ["../Main.json"] }""", "not a plain relative path")]
    public void A_manifest_without_usable_scenes_is_refused(string? manifest, string error)
    {
        File.Delete(folder["content/manifest.json"]);
        if (manifest is not null)
            folder.Write("content/manifest.json", manifest);

        AssertRefused(error);
    }

    [Fact]
    public void An_assembly_that_the_app_could_not_ask_for_its_data_is_refused()
    {
        var failure = Assert.Throws<ToolException>(
            () => Packer.Pack(folder["content"], typeof(TempFolder).Assembly.Location, Output));

        Assert.EndsWith("The assembly has no type GameDataJSONHandler outside any namespace.", failure.Message);
    }

    private void WriteScene(string components) => folder.Write("content/Main.json", $$"""
        { "objects": { "A": { "components": { {{components}} },
          "children": { "One": { "$template": "parts/text.json" }, "Two": { "$template": "parts/text.json" } } } } }
        """);

    private void Pack() => Packer.Pack(folder["content"], typeof(Collector).Assembly.Location, Output);

    private void AssertRefused(string error)
    {
        var failure = Record.Exception(Pack);

        Assert.True(failure is ToolException or ContentException, $"{failure}");
        Assert.Contains(error, failure.Message);
        Assert.False(File.Exists(Output));
    }
}
