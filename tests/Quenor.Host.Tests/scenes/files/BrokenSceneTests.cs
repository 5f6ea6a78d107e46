namespace Quenor.Host.Tests;

/// <summary>The tables write JSON with single quotes, for want of room for escapes.</summary>
public sealed class BrokenSceneTests : IDisposable
{
    private readonly TestEngine app = new();

    public void Dispose() => app.Dispose();

    [Theory]
    [InlineData("", "Bad.json:1: bad JSON")]
    [InlineData("{ 'objects': {\n\n 'A' {} } }", "Bad.json:3: bad JSON")]
    [InlineData("{ 'objects': { 'A': {", "Bad.json:1: bad JSON")]
    [InlineData("{ 'objects': {} } {}", "Bad.json:1: bad JSON")]
    [InlineData("{ 'objects': { 'A': {},\n 'A': {} } }", "Bad.json:2: bad JSON: The key 'A' stands twice")]
    [InlineData("[]", "Bad.json:1: a scene is an object")]
    [InlineData("{ 'objects': { 'A/B': {} } }", "Bad.json:1: 'A/B' cannot be the name")]
    [InlineData("{ 'objects': { 'A': { 'colour': 1 } } }", "Bad.json:1: object '/A': field 'colour'")]
    [InlineData("{ '$template': 'Bad.json' }", "in a circle")]
    [InlineData("{ '$template': '../package/app.json' }", "Bad.json:1: '../package/app.json' is not a plain")]
    public void A_malformed_file_is_refused(string text, string error) => AssertRefused(text, error);

    [Theory]
    [InlineData("Nothing", "there is no public type 'Nothing'")]
    [InlineData("System.Diagnostics.Process", "there is no public type")]
    [InlineData("InternalComponent", "there is no public type")]
    [InlineData("Row", "'Row' is no component")]
    [InlineData("Graphic", "'Graphic' is no component")]
    [InlineData("Placement", "'Placement' is no component")]
    [InlineData("Unbuildable", "cannot create a Unbuildable: on purpose")]
    public void Only_public_components_are_created(string type, string reason) =>
        AssertRefused(SceneWith($"'{type}': {{}}"), $"Bad.json:2: object '/A': {reason}");

    [Theory]
    [InlineData("missing", "1", "no such field")]
    [InlineData("unmarked", "1", "needs [SceneField] to be one); the fields are 'enabled', '")]
    [InlineData("foreign", "{}", "cannot hold a FileInfo")]
    [InlineData("count", "1.5", "whole number")]
    [InlineData("count", "3000000000", "whole number")]
    [InlineData("count", "null", "whole number")]
    [InlineData("point", "[1]", "list of 2 numbers")]
    [InlineData("point", "[1, 1e99]", "expected a number")]
    [InlineData("ease", "'Wobbly'", "expected one of")]
    [InlineData("ease", "'InSine, OutQuad, InQuint'", "expected one of")]
    [InlineData("target", "'Nowhere'", "no object at 'Nowhere'")]
    [InlineData("target", "'/Running'", "no object at")]
    [InlineData("target", "'../..'", "no object at")]
    [InlineData("probe", "'.'", "'/A' has no Probe")]
    [InlineData("rows", "[{ '$type': 'Row' }]", "no such field")]
    [InlineData("rows", "{ '2000000000': {} }", "not an index")]
    [InlineData("rows", "{ '-1': {} }", "not an index")]
    [InlineData("shelf", "'none.json'", "there is no file 'none.json'")]
    [InlineData("shelf", "'../package/app.json'", "not a plain relative path")]
    [InlineData("shelf", "'/etc/passwd'", "not a plain relative path")]
    [InlineData("shelf", "'pointing.json'", "pointing.json:1: field 'target': only a scene can refer")]
    [InlineData("sprites", "['too-wide.png']", "must be 1 to 4096 pixels")]
    [InlineData("sprites", "['no-picture.png']", "is not a PNG file")]
    [InlineData("listeners", "[{ 'object': '.', 'component': 'Fields', 'method': 'Hidden' }]", "no public void")]
    [InlineData("listeners", "[{ 'object': '.', 'component': 'Fields', 'method': 'TakesParameter' }]", "no public")]
    [InlineData("listeners", "[{ 'object': '.', 'component': 'Probe', 'method': 'Ping' }]", "has no Probe")]
    [InlineData("listeners", "[null]", "exactly the keys")]
    public void A_bad_field_is_named_with_its_file_line_and_object(string field, string value, string reason)
    {
        Write("pointing.json", "{ 'target': '/A' }");
        Write("no-picture.png", new string('x', 100));
        app.Installation.Folder.Write(
            "content/too-wide.png", Convert.FromHexString("89504E470D0A1A0A0000000D494844520000100100000001"));

        AssertRefused(
            SceneWith($"'Fields': {{ '{field}': {value} }}"),
            $"Bad.json:2: object '/A': field 'Fields.{field}",
            reason);
    }

    [Fact]
    public void Endless_nesting_is_refused() =>
        AssertRefused("{ 'objects': " + Repeat("{ 'A': { 'children': ", 100_000, ""), "Bad.json:1: bad JSON");

    [Fact]
    public void An_endless_chain_of_assets_is_refused()
    {
        for (var i = 0; i < 200; i++)
            Write($"{i}.json", $"{{ 'next': '{i + 1}.json' }}");

        AssertRefused(SceneWith("'Fields': { 'shelf': '0.json' }"), "Bad.json:2: object '/A'", "levels deep");
    }

    [Fact]
    public void Templates_that_multiply_are_refused()
    {
        Write("0.json", "{}");
        for (var level = 1; level < 7; level++)
            Write($"{level}.json", $"{{ 'children': {{ {Members(50, $"{{ '$template': '{level - 1}.json' }}")} }} }}");

        AssertRefused("{ 'objects': { 'A': { '$template': '6.json' } } }", "Bad.json:1:", "values");
    }

    [Fact]
    public void A_wide_template_is_refused_while_it_is_being_copied_and_not_afterwards()
    {
        // A reader that gets as far as the missing end has made every copy, and a longer file would exhaust memory.
        Write("wide.json", $"{{ {Members(20_000, "0")} }}");

        AssertRefused($"[{Repeat("{ '$template': 'wide.json' }", 300)}", "Bad.json:1:", "values");
    }

    [Fact]
    public void Sparse_lists_cannot_add_up_to_more_than_memory_holds() => AssertRefused(
        SceneWith($"'Fields': {{ 'rows': [{Repeat("{ 'cells': { '65535': 'x' } }", 200)}] }}"),
        "Bad.json:2: object '/A': field 'Fields.rows[",
        "gaps");

    private static string SceneWith(string components) =>
        "{ 'objects': { 'Good': { 'components': { 'Probe': {} } },\n"
        + $"'A': {{ 'components': {{ {components} }} }} }} }}";

    private static string Repeat(string text, int count, string separator = ",") =>
        string.Join(separator, Enumerable.Repeat(text, count));

    private static string Members(int count, string value) =>
        string.Join(',', Enumerable.Range(0, count).Select(i => $"'{i}': {value}"));

    private void Write(string path, string text) => app.WriteContent(path, text.Replace('\'', '"'));

    private void AssertRefused(string text, params string[] errorParts)
    {
        var running = app.Load(""" "Running": { "components": { "Probe": {} } } """);
        Write("Bad.json", text);
        app.ClearLog();

        var load = app.Engine.Scenes.Load(app.Content, "Bad.json", LoadMode.Single);
        app.Frame();

        Assert.All(errorParts, part => Assert.Contains(part.Replace('\'', '"'), load.Error));
        Assert.EndsWith(load.Error, Assert.Single(app.Errors));
        Assert.Equal("Running.frame", app.TakeNotes());
        Assert.Equal(running.Roots, app.Engine.Scenes.Roots);
    }
}
