using System.Runtime.InteropServices;

namespace Quenor.Benchmarks;

/// <summary>Reads the pixel in the middle of the display, quickly enough to time a window's first frame.</summary>
internal sealed partial class PixelProbe(string displayName) : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const int ZPixmap = 2;

    private readonly nint display = XOpenDisplay(displayName);

    /// <summary>Whether anything but the black of an empty display, or of an unpainted window, is there.</summary>
    public bool IsLit => Pixel != 0;

    /// <summary>The colour as 0xRRGGBB.</summary>
    public uint Pixel
    {
        get
        {
            var image = XGetImage(display, XDefaultRootWindow(display), 270, 480, 1, 1, nuint.MaxValue, ZPixmap);
            var pixel = XGetPixel(image, 0, 0);
            XDestroyImage(image);
            return (uint)(pixel & 0xFFFFFF);
        }
    }

    public void Dispose() => XCloseDisplay(display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial void XCloseDisplay(nint display);

    [LibraryImport(X11)]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport(X11)]
    private static partial nint XGetImage(
        nint display, nint window, int x, int y, uint width, uint height, nuint planes, int format);

    [LibraryImport(X11)]
    private static partial nuint XGetPixel(nint image, int x, int y);

    [LibraryImport(X11)]
    private static partial void XDestroyImage(nint image);
}
