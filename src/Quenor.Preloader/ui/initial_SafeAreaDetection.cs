namespace Quenor.Preloader;

/// <summary>Watches the part of the screen that notches and rounded corners leave free.</summary>
public class initial_SafeAreaDetection : Component
{
    private Rect _safeArea;

    /// <summary>Takes the new safe area, in screen pixels from the top left corner.</summary>
    public delegate void SafeAreaChanged(Rect safeArea);

    /// <summary>
    /// Raised by every running component of this kind when the safe area changes; never for the first value.
    /// </summary>
    public static event SafeAreaChanged? OnSafeAreaChanged;

    /// <inheritdoc/>
    protected override void OnCreate() => _safeArea = Engine.Screen.SafeArea;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (_safeArea == Engine.Screen.SafeArea)
            return;

        _safeArea = Engine.Screen.SafeArea;
        OnSafeAreaChanged?.Invoke(_safeArea);
    }
}
