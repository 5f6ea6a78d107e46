using System.Globalization;

namespace Quenor.Preloader;

/// <summary>A slider with its value written beside it as a percentage.</summary>
public class Initial_ProgressBar : Component
{
    [SceneField] private Slider slider = null!;
    [SceneField] private Label progressText = null!;

    /// <summary>The value shown.</summary>
    public float Progress => slider.Value;

    /// <summary>The value of a full bar.</summary>
    public float MaxProgress => slider.Maximum;

    /// <summary>Sets the value of a full bar.</summary>
    public void SetMaxProgress(int maxProgress) => slider.Maximum = maxProgress;

    /// <summary>Shows a value at once, kept within the slider's range.</summary>
    public void UpdateProgress(float amount)
    {
        slider.Value = Math.Max(slider.Minimum, Math.Min(amount, slider.Maximum));
        progressText.Text = string.Format(CultureInfo.InvariantCulture, "{0:F0}%", slider.Value);
    }
}
