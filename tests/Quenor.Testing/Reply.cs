using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Quenor.Testing;

/// <summary>What a <see cref="LoopbackServer"/> does with a connection once it has read the request.</summary>
public sealed record Reply(Func<NetworkStream, LoopbackServer, Task> WriteAsync)
{
    /// <summary>Never answers.</summary>
    public static Reply Silence { get; } = new((stream, server) => server.HoldAsync(stream, null));

    /// <summary>Closes the connection without a word.</summary>
    public static Reply HangUp { get; } = new((_, _) => Task.CompletedTask);

    /// <summary>Sends bytes without end and without a length.</summary>
    public static Reply Endless { get; } = new(async (stream, _) =>
    {
        await WriteHeadAsync(stream, 200, "");
        for (var chunk = new byte[1 << 20]; ;)
            await stream.WriteAsync(chunk);
    });

    public static Reply Text(string body, int status = 200, string contentType = "application/json") =>
        Bytes(Encoding.UTF8.GetBytes(body), status, contentType);

    public static Reply Bytes(byte[] body, int status = 200, string contentType = "application/octet-stream") =>
        new(async (stream, _) =>
        {
            await WriteHeadAsync(stream, status, $"Content-Type: {contentType}\r\nContent-Length: {body.Length}\r\n");
            await stream.WriteAsync(body);
        });

    /// <summary>Sends a text in place of the whole answer, status line and headers included.</summary>
    public static Reply Raw(string text) =>
        new((stream, _) => stream.WriteAsync(Encoding.ASCII.GetBytes(text)).AsTask());

    public static Reply Redirect(string location) =>
        new((stream, _) => WriteHeadAsync(stream, 307, $"Location: {location}\r\nContent-Length: 0\r\n"));

    /// <summary>Announces the whole body, sends half, and closes the connection in good order.</summary>
    public static Reply Short(byte[] body) => new((stream, _) => WriteHalfAsync(stream, body));

    /// <summary>Sends half of the body and resets the connection.</summary>
    public static Reply Reset(byte[] body) => new(async (stream, _) =>
    {
        await WriteHalfAsync(stream, body);
        stream.Socket.Close(timeout: 0);
    });

    /// <summary>
    /// Sends half of the body, and the rest only when <paramref name="until"/> ends; without it, never.
    /// </summary>
    public static Reply Stall(byte[] body, Task? until = null) => new(async (stream, server) =>
    {
        await WriteHalfAsync(stream, body);
        await server.HoldAsync(stream, until);
        await stream.WriteAsync(body.AsMemory(body.Length / 2));
    });

    /// <summary>Chooses the reply when a request has come.</summary>
    public static Reply Later(Func<Reply> choose) => new((stream, server) => choose().WriteAsync(stream, server));

    /// <summary>Gives each request the next of the replies, and all later ones the last.</summary>
    public static Reply InTurn(params Reply[] replies)
    {
        var turn = -1;
        return Later(() => replies[Math.Min(Interlocked.Increment(ref turn), replies.Length - 1)]);
    }

    private static async Task WriteHalfAsync(Stream stream, byte[] body)
    {
        await WriteHeadAsync(stream, 200, $"Content-Length: {body.Length}\r\n");
        await stream.WriteAsync(body.AsMemory(0, body.Length / 2));
    }

    private static async Task WriteHeadAsync(Stream stream, int status, string headers) => await stream.WriteAsync(
        Encoding.ASCII.GetBytes($"HTTP/1.1 {status} {(HttpStatusCode)status}\r\nConnection: close\r\n{headers}\r\n"));
}
