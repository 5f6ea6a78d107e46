namespace Quenor.Host.Tests;

public class EaseTests
{
    // Worked out from the textbook formula of each single curve, at 0.2, 0.4, 0.75 and 0.95 of the time.
    [Theory]
    [InlineData(-1, 0.3600, 0.6400, 0.9375, 0.9975)] // Custom
    [InlineData(0, 0.3600, 0.6400, 0.9375, 0.9975)] // Default
    [InlineData(1, 0.2000, 0.4000, 0.7500, 0.9500)] // Linear
    [InlineData(2, 0.0489, 0.1910, 0.6173, 0.9215)] // InSine
    [InlineData(3, 0.3090, 0.5878, 0.9239, 0.9969)] // OutSine
    [InlineData(4, 0.0955, 0.3455, 0.8536, 0.9938)] // InOutSine
    [InlineData(5, 0.0400, 0.1600, 0.5625, 0.9025)] // InQuad
    [InlineData(6, 0.3600, 0.6400, 0.9375, 0.9975)] // OutQuad
    [InlineData(7, 0.0800, 0.3200, 0.8750, 0.9950)] // InOutQuad
    [InlineData(8, 0.0080, 0.0640, 0.4219, 0.8574)] // InCubic
    [InlineData(9, 0.4880, 0.7840, 0.9844, 0.9999)] // OutCubic
    [InlineData(10, 0.0320, 0.2560, 0.9375, 0.9995)] // InOutCubic
    [InlineData(11, 0.0016, 0.0256, 0.3164, 0.8145)] // InQuart
    [InlineData(12, 0.5904, 0.8704, 0.9961, 1.0000)] // OutQuart
    [InlineData(13, 0.0128, 0.2048, 0.9688, 1.0000)] // InOutQuart
    [InlineData(14, 0.0003, 0.0102, 0.2373, 0.7738)] // InQuint
    [InlineData(15, 0.6723, 0.9222, 0.9990, 1.0000)] // OutQuint
    [InlineData(16, 0.0051, 0.1638, 0.9844, 1.0000)] // InOutQuint
    [InlineData(17, 0.0039, 0.0156, 0.1768, 0.7071)] // InExpo
    [InlineData(18, 0.7500, 0.9375, 0.9945, 0.9986)] // OutExpo
    [InlineData(19, 0.0078, 0.1250, 0.9844, 0.9990)] // InOutExpo
    [InlineData(20, 0.0202, 0.0835, 0.3386, 0.6878)] // InCirc
    [InlineData(21, 0.6000, 0.8000, 0.9682, 0.9987)] // OutCirc
    [InlineData(22, 0.0417, 0.2000, 0.9330, 0.9975)] // InOutCirc
    [InlineData(23, -0.0020, 0.0156, 0.0884, 0.3536)] // InElastic
    [InlineData(24, 1.1250, 1.0312, 1.0055, 0.9993)] // OutElastic
    [InlineData(25, -0.0039, -0.1175, 0.9880, 0.9990)] // InOutElastic
    [InlineData(26, -0.0465, -0.0994, 0.1826, 0.7806)] // InBack
    [InlineData(27, 0.7058, 1.0290, 1.0641, 1.0039)] // OutBack
    [InlineData(28, -0.0926, 0.0899, 1.0997, 1.0112)] // InOutBack
    [InlineData(29, 0.0600, 0.2275, 0.5273, 0.9811)] // InBounce
    [InlineData(30, 0.3025, 0.9100, 0.9727, 0.9845)] // OutBounce
    [InlineData(31, 0.1138, 0.3488, 0.8828, 0.9941)] // InOutBounce
    public void Every_ease_number_has_its_standard_curve(int ease, double a, double b, double c, double d) =>
        AssertCourse(tween => tween.Eased((Ease)ease), [(0, 0), (0.2, a), (0.4, b), (0.75, c), (0.95, d), (1, 1)]);

    [Fact]
    public void An_animation_curve_passes_through_its_keys_with_their_slopes_and_is_flat_outside_them()
    {
        // From 0.2 to 0.6 this is the parabola 10 (t - 0.2)², and from there a line of slope 8.
        var curve = new Curve { Keys = [new(0.2f, 0, 0), new(0.6f, 1.6f, 8), new(0.8f, 3.2f, 8)] };

        AssertCourse(tween => tween.Eased(curve), [(0.1, 0), (0.3, 0.1), (0.6, 1.6), (0.7, 2.4), (0.9, 3.2), (1, 1)]);
    }

    private static void AssertCourse(Action<ValueTween<float>> shape, (double Time, double Value)[] course)
    {
        using var app = new TestEngine();
        var value = 0f;
        shape(Tween.Of(() => value, written => value = written, to: 1, seconds: 1));
        foreach (var (time, expected) in course)
        {
            app.Frame(time - app.Engine.Clock.Now);
            Assert.Equal(expected, value, tolerance: 0.0001);
        }
    }
}
