/*
 * Checks WebRequest against the loopback server of a TestEngine, which xUnit creates anew for each
 * test case along with the class. A typical test puts a Reply on a server path, starts a request
 * for it and waits with app.Await until the request or the server reaches some state. Failures end
 * in AssertFails, which expects an outcome, an empty body and an error text instead of an
 * exception. The time limits are measured in engine time, which the tests move on themselves, so
 * nobody sits through them.
 */
namespace Quenor.Host.Tests;

public sealed class WebRequestTests : IDisposable
{
    /// <summary>
    /// The values run from 0 to 250 and start over. As 251 divides no power of two, blocks of such
    /// a size that were swapped or repeated would show in the comparison.
    /// </summary>
    private static readonly byte[] Payload = [.. Enumerable.Range(0, 300_000).Select(i => (byte)(i % 251))];

    private readonly TestEngine app = new();

    private string Link => $"{app.Server.Address}/file";

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_download_follows_a_redirect_reports_its_progress_and_arrives_whole()
    {
        // The server keeps back the second half until this is set, so the progress stands still at
        // 0.5 while the test looks at it.
        var rest = new TaskCompletionSource();
        app.Server["/file"] = Reply.Redirect("/moved");
        app.Server["/moved"] = Reply.Stall(Payload, rest.Task);

        using var request = WebRequest.Get(Link);
        app.Await(() => request.Progress == 0.5f);
        // Half the bytes are there, but the body stays empty until the request is done.
        Assert.Equal((false, 0), (request.IsDone, request.Body.Length));
        rest.SetResult();
        app.Await(() => request.IsDone);

        var received = new MemoryStream();
        request.Body.WriteTo(received);
        Assert.Equal((WebOutcome.Success, 1), (request.Outcome, request.Progress));
        Assert.Equal(Payload, received.ToArray());
    }

    [Theory]
    [InlineData("status", WebOutcome.ProtocolError)]
    [InlineData("redirect loop", WebOutcome.ProtocolError)]
    [InlineData("short", WebOutcome.ConnectionError)]
    [InlineData("reset", WebOutcome.ConnectionError)]
    [InlineData("garbage", WebOutcome.ConnectionError)]
    [InlineData("announced too large", WebOutcome.DataProcessingError)]
    [InlineData("endless", WebOutcome.DataProcessingError)]
    public void A_bad_answer_is_an_outcome_without_a_body(string answer, WebOutcome outcome)
    {
        // The size announced in the one case is 536,870,913 bytes, one more than 512 MiB, and no
        // body follows: the header alone has to lead to the refusal.
        app.Server["/file"] = answer switch
        {
            "status" => Reply.Text("sorry", 503),
            "redirect loop" => Reply.Redirect("/file"),
            "short" => Reply.Short(Payload),
            "reset" => Reply.Reset(Payload),
            "garbage" => Reply.Raw("Hello?\r\n\r\n"),
            "announced too large" => Reply.Raw($"HTTP/1.1 200 OK\r\nContent-Length: {(512 << 20) + 1}\r\n\r\n"),
            _ => Reply.Endless,
        };

        AssertFails(WebRequest.Get(Link), outcome);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("/etc/passwd")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/file")]
    public void Only_http_links_are_followed(string? link) =>
        Assert.Contains("not an http or https address", AssertFails(WebRequest.Get(link), WebOutcome.ConnectionError));

    [Fact]
    public void A_refused_connection_is_an_outcome() =>
        AssertFails(WebRequest.Head(LoopbackServer.RefusingAddress), WebOutcome.ConnectionError);

    [Theory]
    [InlineData("GET", 15)]
    [InlineData("HEAD", 10)]
    public void Silence_ends_a_request_after_its_time(string method, int seconds)
    {
        app.Server["/file"] = Reply.Silence;
        var request = method == "GET" ? WebRequest.Get(Link) : WebRequest.Head(Link);

        // For GET this stops at 14.99 seconds, where the request must still be open. The one frame
        // after it has to cross the limit.
        app.Advance(seconds - 0.01);
        Assert.False(request.IsDone);
        app.Frame();

        Assert.Equal($"Nothing arrived for {seconds} seconds.", AssertFails(request, WebOutcome.ConnectionError));
        // A single request at the server shows that running out of time does not lead to another
        // try.
        Assert.Equal(method, Assert.Single(app.Server.Requests).Method);
    }

    [Fact]
    public void Arriving_bytes_start_the_wait_anew()
    {
        // The server sends one byte for each release, so the test decides between which frames a
        // byte arrives.
        using var turn = new SemaphoreSlim(0);
        app.Server["/file"] = new(async (stream, server) =>
        {
            await Reply.Raw("HTTP/1.1 200 OK\r\nContent-Length: 4\r\n\r\n").WriteAsync(stream, server);
            for (var i = 0; i < 4; i++)
            {
                await turn.WaitAsync();
                stream.WriteByte(0);
            }
        });
        using var request = WebRequest.Get(Link);

        // With a length of 4, each byte adds 0.25. The four waits of 14 seconds make 56 in all,
        // far beyond the 15 that a GET may be silent, yet none reaches 15 by itself.
        foreach (var progress in new[] { 0.25f, 0.5f, 0.75f, 1 })
        {
            // The first frame takes up the renewal, so that the second counts in full.
            app.Engine.Frame(0);
            app.Engine.Frame(14);
            turn.Release();
            // A request that fails early also ends this wait, and the outcome below then tells
            // why.
            app.Await(() => request.Progress == progress || request.IsDone);
        }

        app.Await(() => request.IsDone);
        Assert.Equal(WebOutcome.Success, request.Outcome);
    }

    [Fact]
    public void Disposing_a_request_hangs_up()
    {
        app.Server["/file"] = Reply.Stall(Payload);
        var request = WebRequest.Get(Link);
        // The server must be holding the connection before the request is disposed, or the wait
        // for zero below could pass without any hang-up.
        app.Await(() => request.Progress == 0.5f && app.Server.Held == 1);

        request.Dispose();

        app.Await(() => app.Server.Held == 0);
        AssertFails(request, WebOutcome.ConnectionError);
    }

    [Theory]
    [InlineData("/a.txt", "grüß")]
    [InlineData("/missing.txt", null)]
    [InlineData("/../app.json", null)]
    [InlineData("-old/a.txt", null)]
    public void Packed_files_are_read_from_their_own_folder_only(string path, string? text)
    {
        // The file starts with a byte order mark, which the expected text lacks, so ToText has to
        // drop it.
        app.Installation.Folder.Write("package/streaming-assets/a.txt", "\uFEFFgrüß");
        // This folder's name begins with that of the permitted one. The path "-old/a.txt",
        // appended without a separator, leads here, so comparing only the start of the path would
        // let it through.
        app.Installation.Folder.Write("package/streaming-assets-old/a.txt", "secret");

        using var request = WebRequest.ReadPacked(app.Engine.App.StreamingAssetsFolder + path);
        app.Await(() => request.IsDone);

        Assert.Equal(text, request.Outcome == WebOutcome.Success ? request.Body.ToText() : null);
    }

    /// <summary>
    /// Waits for the completion to succeed even though the request failed, because a failure is
    /// told by Outcome and Error and must not fault the task. Returns the error for callers that
    /// check its words.
    /// </summary>
    private string? AssertFails(WebRequest request, WebOutcome outcome)
    {
        app.Await(() => request.Completion.IsCompletedSuccessfully);
        Assert.Equal((outcome, 0), (request.Outcome, request.Body.Length));
        Assert.NotEmpty(request.Error!);
        return request.Error;
    }
}
