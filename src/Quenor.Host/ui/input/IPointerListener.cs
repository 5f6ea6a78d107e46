namespace Quenor.Host;

/// <summary>What a pointer hook is told.</summary>
/// <param name="Point">Where the pointer is, in screen pixels from the top left corner.</param>
/// <param name="Clicks">2 for the second press of a double click, and so on.</param>
/// <param name="Wheel">Notches that the wheel has turned; positive is right and down.</param>
public readonly record struct PointerEvent(Vector2 Point, int Clicks = 1, Vector2 Wheel = default);

/// <summary>
/// The pointer hooks of a component; implement those that matter. They go to the nearest object with a listener, from
/// the graphic under the pointer upwards.
/// </summary>
public interface IPointerListener
{
    /// <summary>The pointer came onto the object.</summary>
    void OnPointerEnter(PointerEvent pointer) { }

    /// <summary>The pointer left the object.</summary>
    void OnPointerExit(PointerEvent pointer) { }

    /// <summary>The pointer was pressed on the object.</summary>
    void OnPointerDown(PointerEvent pointer) { }

    /// <summary>
    /// The press on this object ended, wherever the pointer is; always in a later frame than the press.
    /// </summary>
    void OnPointerUp(PointerEvent pointer) { }

    /// <summary>The press on this object ended on it too. Follows <see cref="OnPointerUp"/>.</summary>
    void OnPointerClick(PointerEvent pointer) { }

    /// <summary>The pointer moved over the object, or anywhere while it is pressed on it.</summary>
    void OnPointerMove(PointerEvent pointer) { }

    /// <summary>The wheel turned over the object.</summary>
    void OnPointerScroll(PointerEvent pointer) { }
}
