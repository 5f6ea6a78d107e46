using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Quenor.Testing;

/// <summary>A request as it was on the wire.</summary>
/// <param name="Method">The method.</param>
/// <param name="Target">The path with its query.</param>
/// <param name="Headers">The header lines, in their order.</param>
/// <param name="Body">The body, as UTF-8.</param>
public sealed record SeenRequest(string Method, string Target, IReadOnlyList<string> Headers, string Body)
{
    public string Path => Target.Split('?')[0];

    /// <summary>A header's value, or null.</summary>
    public string? this[string name] =>
        Headers.FirstOrDefault(line => line.StartsWith($"{name}:", StringComparison.OrdinalIgnoreCase))
            ?[(name.Length + 1)..].Trim();
}

/// <summary>
/// An HTTP server on bare sockets, so that it sees every byte of a request and can answer as no real one would.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentDictionary<string, Reply> routes = [];
    private readonly ConcurrentQueue<SeenRequest> requests = [];
    private readonly CancellationTokenSource closing = new();
    private int held;

    public LoopbackServer()
    {
        listener.Start();
        Address = $"http://{listener.LocalEndpoint}";
        _ = Task.Run(AcceptAsync);
    }

    /// <summary>An address at which every connection is refused.</summary>
    public static string RefusingAddress => "http://127.0.0.1:1";

    /// <summary>Scheme, host and port, without a slash at the end.</summary>
    public string Address { get; }

    public IReadOnlyCollection<SeenRequest> Requests => requests;

    /// <summary>How many answers are being held back just now; a stepped clock must not wait for those.</summary>
    public int Held => Volatile.Read(ref held);

    /// <summary>Sets the answer to a path. Other paths get a 404.</summary>
    public Reply this[string path] { set => routes[path] = value; }

    public int CountOf(string path) => requests.Count(request => request.Path == path);

    public void Dispose()
    {
        closing.Cancel();
        listener.Dispose();
    }

    /// <summary>Holds an answer back until a task ends, or else until the client gives up.</summary>
    internal async Task HoldAsync(NetworkStream stream, Task? until)
    {
        Interlocked.Increment(ref held);
        var hangUp = stream.ReadAsync(new byte[1], closing.Token).AsTask();
        await Task.WhenAny(hangUp, until ?? hangUp);
        Interlocked.Decrement(ref held);
    }

    private static async Task<SeenRequest> ReadRequestAsync(Stream stream)
    {
        // Latin-1 maps bytes to characters one to one, so that Content-Length can count characters.
        var reader = new StreamReader(stream, Encoding.Latin1);
        var start = (await reader.ReadLineAsync() ?? throw new IOException("No request came.")).Split(' ');
        List<string> headers = [];
        while (await reader.ReadLineAsync() is { Length: > 0 } line)
            headers.Add(line);

        var request = new SeenRequest(start[0], start[1], headers, "");
        var body = new char[int.Parse(request["Content-Length"] ?? "0")];
        if (body.Length > 0)
            await reader.ReadBlockAsync(body);
        return request with { Body = Encoding.UTF8.GetString(Encoding.Latin1.GetBytes(body)) };
    }

    private async Task AcceptAsync()
    {
        while (!closing.IsCancellationRequested)
            _ = ServeAsync(await listener.AcceptSocketAsync(closing.Token));
    }

    private async Task ServeAsync(Socket socket)
    {
        await using var stream = new NetworkStream(socket, ownsSocket: true);
        socket.NoDelay = true;
        try
        {
            var request = await ReadRequestAsync(stream);
            requests.Enqueue(request);
            await routes.GetValueOrDefault(request.Path, Reply.Text("", 404)).WriteAsync(stream, this);
        }
        catch (IOException)
        {
            // The client has gone, which many tests are about.
        }
    }
}
