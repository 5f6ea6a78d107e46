using System.Buffers.Binary;
using System.Diagnostics;
using System.Text;
using SkiaSharp;

namespace Quenor.Testing;

/// <summary>A private X server for tests that need a real window, real clicks and a look at the result.</summary>
public sealed class VirtualDisplay : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly Process server;

    /// <summary>Starts a server with a screen of that many pixels, and returns once it takes clients.</summary>
    public VirtualDisplay(int width = 1280, int height = 1280)
    {
        // Without -noreset the server starts afresh whenever its last client leaves, and refuses the next meanwhile.
        server = Start(
            "Xvfb", ["-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-noreset"]);
        var complaints = server.StandardError.ReadToEndAsync();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(Patience) || string.IsNullOrEmpty(number.Result))
        {
            Dispose();
            throw new InvalidOperationException($"Xvfb did not start: {complaints.Result}");
        }

        Name = $":{number.Result}";
    }

    /// <summary>What DISPLAY must be for a client of this server, such as ":3".</summary>
    public string Name { get; }

    /// <summary>Runs xdotool on this display and returns what it printed, trimmed. Throws if it fails.</summary>
    public string Xdotool(params string[] arguments) => Encoding.UTF8.GetString(Run("xdotool", arguments)).Trim();

    /// <summary>What the whole screen shows now.</summary>
    public SKBitmap Capture()
    {
        var dump = Run("xwd", ["-root", "-silent"]);
        int Header(int field) => BinaryPrimitives.ReadInt32BigEndian(dump.AsSpan(field * 4));

        // The pixels of a 24-bit screen follow the header and a colour table of twelve bytes an entry.
        var pixels = dump.AsSpan(Header(0) + (Header(19) * 12));
        var info = new SKImageInfo(Header(4), Header(5), SKColorType.Bgra8888, SKAlphaType.Opaque);

        // A pixel takes four bytes, but only three when xwd has to piece windows of several visuals together.
        var (pixelBytes, rowBytes) = (Header(11) / 8, Header(12));
        var opaque = new byte[info.BytesSize];
        for (int y = 0, to = 0; y < info.Height; y++)
        {
            for (int x = 0, from = y * rowBytes; x < info.Width; x++, from += pixelBytes, to += 4)
            {
                (opaque[to], opaque[to + 1], opaque[to + 2]) = (pixels[from], pixels[from + 1], pixels[from + 2]);
                opaque[to + 3] = 255;
            }
        }

        using var image = SKImage.FromPixelCopy(info, opaque);
        return SKBitmap.FromImage(image);
    }

    /// <summary>Stops the server.</summary>
    public void Dispose()
    {
        if (!server.HasExited)
        {
            // Asked politely, the server removes its socket; killed, it leaves it behind.
            using var request = Start("sh", ["-c", $"kill {server.Id}"]);
            if (!server.WaitForExit(TimeSpan.FromSeconds(5)))
            {
                server.Kill();
                server.WaitForExit();
            }
        }
    }

    private byte[] Run(string program, string[] arguments)
    {
        using var process = Start(program, arguments, Name);
        using var output = new MemoryStream();
        var complaints = process.StandardError.ReadToEndAsync();
        var copy = process.StandardOutput.BaseStream.CopyToAsync(output);
        if (!process.WaitForExit(Patience))
        {
            process.Kill();
            throw new TimeoutException($"{program} {string.Join(' ', arguments)} did not end.");
        }

        copy.Wait();
        return process.ExitCode == 0
            ? output.ToArray()
            : throw new InvalidOperationException($"{program} {string.Join(' ', arguments)}: {complaints.Result}");
    }

    private static Process Start(string program, string[] arguments, string? display = null) =>
        Process.Start(new ProcessStartInfo(program, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { ["DISPLAY"] = display },
        })!;
}
