using System.Net;
using System.Text.Json.Nodes;

namespace Quenor.Tool.Tests;

public sealed class CommandLineTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly HttpClient client = new(new SocketsHttpHandler { UseProxy = false });

    public CommandLineTests()
    {
        File.Copy(Sample.AssemblyPath, folder["Launcher.dll"]);
        folder.Write("manifest.json", """{ "scenes": ["Bad.json"] }""");
        folder.Write("Bad.json", "{");
        folder.Write("site/code", Sample.SignedAssembly);
        folder.Write("site/any.bundle", "first");
    }

    public void Dispose()
    {
        client.Dispose();
        folder.Dispose();
    }

    [Fact]
    public async Task The_printed_key_verifies_what_was_signed_and_the_packed_sample_opens()
    {
        var keygen = await RunAsync("keygen", "--out", "key.pem");
        var sign = await RunAsync("sign", "Launcher.dll", "--key", "key.pem", "--out", "out/signed");
        var pack = await RunAsync("pack", Sample.ContentFolder, "--assembly", "Launcher.dll", "--out", "out/a.bundle");

        Assert.All([keygen, sign, pack], run => Assert.Equal((0, ""), (run.Code, run.Errors)));
        Assert.Equal(
            File.ReadAllBytes(Sample.AssemblyPath),
            SignedAssembly.Verify(File.ReadAllBytes(folder["out/signed"]), keygen.Output.TrimEnd()));
        using var bundle = Bundle.Open(folder["out/a.bundle"]);
        Assert.Equal(["scenes/Lobby.json", "scenes/Game.json"], bundle.ScenePaths);
    }

    [Theory]
    [InlineData("polish", "polish")]
    [InlineData("keygen", "--out")]
    [InlineData("keygen|--out|", "--out needs a path")]
    [InlineData("keygen|--out|nowhere/key.pem", "nowhere")]
    [InlineData("sign|Launcher.dll|--key|lost.pem|--out|signed", "lost.pem")]
    [InlineData("pack|.|--assembly|Launcher.dll|--out|a.bundle", "quenor-tool: Bad.json:1: bad JSON")]
    [InlineData("pack||--assembly|Launcher.dll|--out|a.bundle", "quenor-tool: there is no folder")]
    [InlineData("serve|nowhere", "quenor-tool: there is no folder")]
    [InlineData("serve|.", "exactly one signed assembly")]
    [InlineData("serve|site|--port|70000", "70000")]
    [InlineData("serve|site|--port|TAKEN", "already in use")]
    public async Task A_mistake_gives_its_reason_and_no_stack_trace(string arguments, string reason)
    {
        using var other = new LoopbackServer();

        var run = await RunAsync(arguments.Replace("TAKEN", $"{new Uri(other.Address).Port}").Split('|'));

        Assert.Equal(1, run.Code);
        Assert.Contains(reason, run.Errors);
        Assert.DoesNotContain("   at ", run.Errors);
    }

    [Fact]
    public async Task The_backend_answers_in_the_wire_format_with_links_to_the_files_as_they_are_now()
    {
        using var tool = await ServeAsync();

        // The app leaves the port out of this header.
        client.DefaultRequestHeaders.Host = "127.0.0.1";
        await DataOfAsync("/lorvex-platform-app/init");
        var languages = (await DataOfAsync("/lorvex-platform-app/selectLang")).AsArray();
        var config = (await DataOfAsync(Installation.ConfigPath))["launcherConfig"]![0]!;
        folder.Write("site/any.bundle", "packed again");

        Assert.Equal("id en tw cn pt hi vi th pk bd", string.Join(' ', languages.Select(each => each!["name"])));
        foreach (var kind in new[] { "Official", "Test" })
        {
            Assert.Equal(Sample.SignedAssembly, await client.GetByteArrayAsync($"{config[$"{kind}DllLink"]}"));
            using var bundle = await client.GetAsync($"{config[$"{kind}BundleLink"]}");
            Assert.Equal("packed again", await bundle.Content.ReadAsStringAsync());
            Assert.Null(bundle.Headers.TransferEncodingChunked);
        }

        Assert.Equal(HttpStatusCode.OK, (await client.SendAsync(new(HttpMethod.Head, "/probe"))).StatusCode);
        Assert.Equal(HttpStatusCode.NotFound, (await client.GetAsync("/any.bundle")).StatusCode);
    }

    [Fact]
    public async Task A_support_message_is_printed_harmlessly_and_the_backend_ends_in_order()
    {
        using var tool = await ServeAsync();
        Assert.Contains("<form", await client.GetStringAsync("/support"));

        var form = new FormUrlEncodedContent([new("topic", "a"), new("message", "\e[2J\nسلام")]);
        (await client.PostAsync("/support", form)).EnsureSuccessStatusCode();
        var noForm = await client.PostAsync("/support", new StringContent("{}"));

        var printed = await tool.LineAfterAsync("Support message: ");
        Assert.DoesNotContain('\e', printed);
        Assert.Equal("\e[2J\nسلام", (string?)JsonNode.Parse(printed)!["message"]);
        Assert.Equal(HttpStatusCode.UnsupportedMediaType, noForm.StatusCode);

        tool.AskToEnd();
        Assert.Equal("", (await tool.EndAsync()).Errors);
    }

    private async Task<(int Code, string Output, string Errors)> RunAsync(params string[] arguments)
    {
        using var tool = new ToolProcess(folder, arguments);
        return await tool.EndAsync();
    }

    private async Task<ToolProcess> ServeAsync()
    {
        var tool = new ToolProcess(folder, "serve", "site", "--port", "0");
        try
        {
            client.BaseAddress = new($"http://127.0.0.1:{await tool.LineAfterAsync("Listening on http://127.0.0.1:")}");
            return tool;
        }
        catch
        {
            tool.Dispose();
            throw;
        }
    }

    private async Task<JsonNode> DataOfAsync(string path)
    {
        using var answer = await client.PostAsync(path, new StringContent("{}"));
        var text = await answer.EnsureSuccessStatusCode().Content.ReadAsStringAsync();
        Assert.StartsWith("""{"code":200,""", text);
        return JsonNode.Parse(text)!["data"]!;
    }
}
