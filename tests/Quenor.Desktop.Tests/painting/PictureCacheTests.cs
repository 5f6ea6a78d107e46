/*
 * Checks when PictureCache paints a picture anew, by noting the keys its paint callback is asked
 * for, and how Picture limits the size of its images.
 */
using SkiaSharp;

namespace Quenor.Desktop.Tests;

public sealed class PictureCacheTests
{
    [Fact]
    public void Unused_pictures_are_kept_only_while_they_fit_the_spare_memory()
    {
        // Room for one unused picture of 40 000 bytes, not for two.
        using var cache = new PictureCache<char>(spareBytes: 50_000);
        var painted = "";

        // Frame two leaves "a" unused, which fits, so frame three finds it. Frame four leaves both
        // "a" and "b", 80 000 bytes, so both go and are painted again in frame five.
        foreach (var frame in new[] { "ab", "b", "ab", "c", "abc" })
        {
            foreach (var key in frame)
                cache.Get(key, Paint);
            cache.EndFrame();
        }

        Assert.Equal("abcab", painted);

        Picture? Paint(char key)
        {
            painted += key;
            return Picture.Paint(SKRect.Create(100, 100), isOpaque: false, _ => { });
        }
    }

    [Fact]
    public void A_huge_graphic_is_pictured_with_4096_pixels_a_side_at_most()
    {
        using var wide = Picture.Paint(SKRect.Create(6000, 10), isOpaque: false, _ => { })!.Image;
        using var tall = Picture.Paint(SKRect.Create(10, 6000), isOpaque: false, _ => { })!.Image;

        Assert.Equal((4096, 4096), (wide.Width, tall.Height));
    }
}
