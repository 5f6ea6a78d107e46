using System.Net.Sockets;
using System.Text;
using Newtonsoft.Json;

namespace Quenor.Preloader.Tests;

public class TransportTests
{
    private const string Success = """{"code":200}""";
    private const string ConnectionError = "failed: Connection error has occurred, Please try again.";
    private const string RequestFailed = "failed: Request failed, Please try again.";

    [Fact]
    public void A_request_carries_its_path_query_headers_and_body()
    {
        using var app = TestApp.Start();
        var request = new TestRequest<string>($"{app.Server.Address}/v2", """{"é":1}""") { Path = " a/b " };
        request.GetParameters()["b"] = "x y&";
        request.GetParameters()["é~"] = "1/2";
        request.AddHeader("Token", "old").AddHeader("Version", "mine").AddHeader("Token", "new");

        request.Send(app);

        var seen = app.Server.Requests.Last();
        Assert.Equal(("POST", "/v2/a/b?b=x%20y%26&%C3%A9~=1%2F2"), (seen.Method, seen.Target));
        Assert.Equal("""{"é":1}""", seen.Body);
        Assert.Equal(
            [
                "Token: new", "Version: 1.2.3.4", "Accept-Language: in", "Agent: zq40", "Dev: 3", "Host: 127.0.0.1",
                "Content-Type: application/json; charset=utf-8", "Content-Length: 8",
            ],
            seen.Headers);
    }

    [Fact]
    public void A_request_sent_through_the_manager_gets_no_default_headers_and_may_wait()
    {
        using var app = TestApp.Start();
        var request = new TestRequest<string>($"{app.Server.Address}/") { Method = "GET" };

        Initial_APIManager.Instance.Request(request, delay: 1);

        Assert.InRange(app.Until(() => request.Heard.Count > 0), 1, 1.05);
        var seen = app.Server.Requests.Last();
        Assert.Equal(("GET", "//api"), (seen.Method, seen.Target));
        Assert.Equal(["Host: 127.0.0.1"], seen.Headers);
    }

    [Theory]
    [InlineData("POST", "Host: 127.0.0.1", "Content-Length: 0")]
    [InlineData("PUT", "Host: 127.0.0.1", "Content-Length: 0")]
    [InlineData("DELETE", "Host: 127.0.0.1")]
    public void A_request_that_can_change_something_is_sent_once_even_if_the_server_hangs_up(
        string method, params string[] headers)
    {
        using var app = TestApp.Start();
        app.Server["/api"] = Reply.InTurn(Reply.HangUp, Reply.Text(Success));
        var request = new TestRequest<Initial_BaseResponseData>(app.Server.Address) { Method = method };

        Initial_APIManager.Instance.Request(request);
        app.Until(() => request.Heard.Count > 0);

        Assert.Equal([RequestFailed], request.Heard);
        Assert.Equal(headers, Assert.Single(app.Server.Requests, seen => seen.Path == "/api").Headers);
    }

    [Theory]
    [InlineData("GET", "hung up")]
    [InlineData("POST", "closed when idle")]
    [InlineData("POST", "closed as the end of the answer")]
    public void A_connection_that_ends_harmlessly_costs_no_request(string method, string end)
    {
        using var app = TestApp.Start();
        Socket? connection = null;
        var keptAlive = new Reply((stream, server) =>
        {
            connection = stream.Socket;
            stream.Write(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: 12\r\n\r\n{Success}"));
            return stream.ReadAsync(new byte[1]).AsTask();
        });
        var first = end switch
        {
            "hung up" => Reply.HangUp,
            "closed when idle" => keptAlive,
            _ => Reply.Raw($"HTTP/1.1 200 OK\r\n\r\n{Success}"),
        };
        app.Server["/api"] = Reply.InTurn(first, Reply.Text(Success));
        var request = new TestRequest<Initial_BaseResponseData>(app.Server.Address) { Method = method };

        Assert.Equal(["success"], request.Send(app).Heard);
        connection?.Shutdown(SocketShutdown.Send);
        Assert.Equal(["success"], request.Send(app).Heard);
    }

    [Fact]
    public void A_header_value_beyond_ascii_travels_as_utf_8()
    {
        using var app = TestApp.Start();
        var request = new TestRequest<string>(app.Server.Address);

        request.AddHeader("Name", "中文");
        request.Send(app);

        Assert.Equal("中文"u8, Encoding.Latin1.GetBytes(app.Server.Requests.Last()["Name"]!));
    }

    [Theory]
    [InlineData("Extra", "")]
    [InlineData("Extra", null)]
    [InlineData("Extra", "a\r\nInjected: 1")]
    [InlineData("Extra", "a\nInjected: 1")]
    [InlineData("Extra", "a\rb")]
    [InlineData("Extra", "a\0b")]
    [InlineData("Extra name", "a")]
    public void A_header_that_cannot_travel_is_skipped_and_stays_in_the_table(string name, string? value)
    {
        using var app = TestApp.Start();
        var request = new TestRequest<string>(app.Server.Address);

        request.AddHeader(name, value);
        request.Send(app);

        Assert.Equal(
            ["Accept-Language", "Version", "Agent", "Dev", "Host", "Content-Length"],
            app.Server.Requests.Single(seen => seen.Path == "/api").Headers.Select(line => line.Split(':')[0]));
        Assert.Equal(value, request.GetHeaders()[name]);
    }

    [Theory]
    [InlineData(200, Success, "success", null)]
    [InlineData(201, """{"data":{"code":200}}""", "success", null)]
    [InlineData(200, """{"a":{"code":2001},"b":{"code":200}}""", "success", null)]
    [InlineData(200, """{"code":200,"data":{"code":500}}""", "success", null)]
    [InlineData(200, """{"code": 200}""", "failed: ", "Failed - URL = error code: 200 - ")]
    [InlineData(200, """{"code":403,"msg":"No"}""", "failed: No", "Failed - URL = error code: 403 - No")]
    [InlineData(200, """{"code":null,"msg":null}""", "failed: ", "Failed - URL = error code: -1 - ")]
    [InlineData(200, """{"code":2001,"msg":"No"}""", "failed: No", "Failed - URL = error code: 2001 - No")]
    [InlineData(200, """{"data":{"code":2001}}""", "failed: ", "Failed - URL = error code: -1 - ")]
    [InlineData(200, """{"code":500,"data":{"code":200}}""", "failed: ", "Failed - URL = error code: 500 - ")]
    [InlineData(200, """{"data":{"code":200},"code":500}""", "failed: ", "Failed - URL = error code: 500 - ")]
    [InlineData(200, """{"code":"500","msg":"no","d":{"code":200}}""", "failed: no", "Failed - URL = error code: 500")]
    [InlineData(200, """{"Code":/**/500,"d":{"code":200}}""", "failed: ", "Failed - URL = error code: 500")]
    [InlineData(200, """{"code":"200","d":{"code":200}}""", "success", null)]
    [InlineData(500, Success, ConnectionError, "Error: URL - InternalServerError")]
    [InlineData(200, "<html></html>", RequestFailed, "Exception: URL - ")]
    [InlineData(200, "", RequestFailed, "Exception: URL - ")]
    [InlineData(200, "null", RequestFailed, "Exception: URL - ")]
    [InlineData(200, """[{"code":200}]""", RequestFailed, "Exception: URL - ")]
    [InlineData(200, """{"code":200,"msg":""", RequestFailed, "Exception: URL - ")]
    public void An_answer_is_judged_by_status_marker_and_code(int status, string body, string outcome, string? error)
    {
        using var app = TestApp.Start();
        app.Server["/api"] = Reply.Text(body, status);
        var request = new TestRequest<Initial_BaseResponseData>(app.Server.Address);
        request.GetParameters()["q"] = "1";
        request.SetRetrySettings(new(1, retryOnFail: false));

        Assert.Equal([outcome], request.Send(app).Heard);

        if (error is null)
            Assert.Empty(app.Errors);
        else
            Assert.StartsWith($"API Request {error}", Assert.Single(app.Errors).Replace(Url(app) + "?q=1", "URL"));

        // Only a failure with the connection flag was counted, so only then does a success end a retry.
        request.OnResponseSuccess(new());
        Assert.Equal(outcome is ConnectionError or RequestFailed, request.Heard.Contains("retry succeeded"));
    }

    [Theory]
    [InlineData(32 << 20, "success")]
    [InlineData((32 << 20) + 1, RequestFailed)]
    public void An_answer_may_have_32_mebibytes(int length, string outcome)
    {
        using var app = TestApp.Start();
        app.Server["/api"] = Reply.Text(Success.PadRight(length));

        Assert.Equal([outcome], new TestRequest<string>(app.Server.Address, raw: true).Send(app).Heard);
    }

    [Theory]
    [InlineData("""{"code":500,"msg":"kept"}""", "kept")]
    [InlineData("", null)]
    public void A_code_less_request_succeeds_whatever_the_body_says(string body, string? message)
    {
        using var app = TestApp.Start();
        app.Server["/api"] = Reply.Text(body);

        var typed = new TestRequest<Initial_BaseResponseData>(app.Server.Address, codeLess: true).Send(app);
        var raw = new TestRequest<string>(app.Server.Address, raw: true, codeLess: true).Send(app);

        Assert.Equal(["success", "success"], [.. typed.Heard, .. raw.Heard]);
        Assert.Equal((message, body), (typed.Answer?.msg, raw.Answer));
    }

    [Theory]
    [InlineData("iso-8859-1", "application/json; charset=iso-8859-1")]
    [InlineData("windows-1252", "application/json; charset=windows-1252")]
    [InlineData("utf-8", "application/json; charset=utf-8")]
    [InlineData("utf-16", "application/json")]
    public void The_body_is_decoded_by_its_character_set_or_its_byte_order_mark(string charset, string contentType)
    {
        const string body = """{"code":200,"msg":"é"}""";
        using var app = TestApp.Start();
        var encoding = CodePagesEncodingProvider.Instance.GetEncoding(charset) ?? Encoding.GetEncoding(charset);
        app.Server["/api"] = Reply.Bytes([.. encoding.Preamble, .. encoding.GetBytes(body)], 200, contentType);

        Assert.Equal(body, new TestRequest<string>(app.Server.Address, raw: true).Send(app).Answer);
    }

    [Theory]
    [InlineData(null, "POST")]
    [InlineData("", "POST")]
    [InlineData("localhost:1", "POST")]
    [InlineData("/etc", "POST")]
    [InlineData("ftp://127.0.0.1:1", "POST")]
    [InlineData("http://127.0.0.1:1", "NO METHOD")]
    public void A_request_that_cannot_be_prepared_fails_before_the_call_returns(string? domain, string method)
    {
        using var app = TestApp.Start();
        var request = new TestRequest<string>(domain) { Method = method };

        request.Request();

        Assert.Equal([RequestFailed], request.Heard);
        Assert.StartsWith("API Request Exception: ", Assert.Single(app.Errors));
    }

    [Theory]
    [InlineData(200, 1, "success")]
    [InlineData(404, 1, ConnectionError)]
    [InlineData(404, 2, ConnectionError)]
    public void A_throwing_callback_is_followed_by_one_more_failure(int status, int throws, string first)
    {
        using var app = TestApp.Start();
        app.Server["/api"] = Reply.Text(Success, status);

        var request = new TestRequest<Initial_BaseResponseData>(app.Server.Address) { Throws = throws }.Send(app);
        app.Frame();

        Assert.Equal([first, RequestFailed], request.Heard);
        Assert.Contains($"API Request Exception: {Url(app)} - a broken callback", app.Errors);
        Assert.Equal(throws == 2, app.Errors[^1].StartsWith("Unhandled error"));
    }

    [Fact]
    public void A_missing_request_is_an_unhandled_error()
    {
        using var app = TestApp.Start();

        Initial_APIManager.Instance.Request<string>(null!);

        Assert.StartsWith("Unhandled error", Assert.Single(app.Errors));
    }

    [Fact]
    public void All_json_of_the_process_leaves_nulls_out()
    {
        using var app = TestApp.Boot();

        Assert.Equal("{}", JsonConvert.SerializeObject(new Initial_SelectLangData()));
    }

    [Fact]
    public void The_requests_for_downloaded_code_reach_their_endpoints()
    {
        using var app = TestApp.Start();
        app.Server["/lorvex-platform-app/init"] = Reply.Text(Success);
        app.Server["/lorvex-platform-app/selectLang"] =
            Reply.Text("""{"code":200,"data":[{"name":"id"},{"name":"en"}]}""");
        (Initial_DllLinkResponse? init, Initial_SelectLangResponse? list) = (null, null);

        new Initial_DllLinkRequest(answer => init = answer, null).Request();
        new Initial_SelectLangRequest(answer => list = answer, null).SetUniqueDomainURL(app.Server.Address).Request();
        app.Until(() => init is not null && list is not null);

        Assert.Equal(["id", "en"], list!.data!.Select(language => language.name));
        foreach (var seen in app.Server.Requests.TakeLast(2))
            Assert.Equal(("POST", "1.2.3.4"), (seen.Method, seen["Version"]));
    }

    private static string Url(TestApp app) => $"{app.Server.Address}/api";
}
