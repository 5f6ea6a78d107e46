using System.Security.Cryptography;

namespace Quenor.Desktop;

/// <summary>
/// Loads, on idle cores, the libraries that the first frame needs. One after another on the main thread they would take
/// about as long as opening the window does.
/// </summary>
internal static class WarmUp
{
    public static void Begin()
    {
        var text = new LabelText("0%", null, null, 28, FontStyle.Normal, TextAlignment.Center, true, Color.White);
        Task.Run(() => Typesetter.Paint(text, new Vector2(100), pixelsPerUnit: 1)?.Image.Dispose());

        // The first log lines want the device's identity, which is a hash, and the local time.
        Task.Run(() => (SHA256.HashData([]), DateTime.Now));
    }
}
