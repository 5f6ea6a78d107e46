using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL_Keycode;

namespace Quenor.Desktop;

/// <summary>Translates the window's mouse, touch and keyboard events for the engine.</summary>
internal static class InputEvents
{
    public static void Forward(SDL_Event happened, InputRouter input, float pixelsPerPoint, Vector2 screenSize)
    {
        switch (happened.Type)
        {
            case SDL_EVENT_MOUSE_MOTION:
                input.Point(PointerAction.Move, At(happened.motion.x, happened.motion.y));
                break;
            case SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EVENT_MOUSE_BUTTON_UP
                when happened.button.Button == SDLButton.SDL_BUTTON_LEFT:
                var button = happened.button;
                input.Point(
                    button.down ? PointerAction.Press : PointerAction.Release,
                    At(button.x, button.y) with { Clicks = button.clicks });
                break;
            case SDL_EVENT_MOUSE_WHEEL:
                var wheel = happened.wheel;
                input.Point(
                    PointerAction.Scroll, At(wheel.mouse_x, wheel.mouse_y) with { Wheel = new(wheel.x, -wheel.y) });
                break;
            case SDL_EVENT_WINDOW_MOUSE_LEAVE:
                input.Point(PointerAction.Leave, default);
                break;
            case SDL_EVENT_FINGER_DOWN or SDL_EVENT_FINGER_MOTION or SDL_EVENT_FINGER_UP or SDL_EVENT_FINGER_CANCELED:
                ForwardFinger(happened.tfinger, input, screenSize);
                break;
            case SDL_EVENT_KEY_DOWN:
                ForwardKey(happened.key, input);
                break;
            case SDL_EVENT_TEXT_INPUT:
                input.Type(happened.text.GetText() ?? "");
                break;
        }

        PointerEvent At(float x, float y) => new(new Vector2(x, y) * pixelsPerPoint);
    }

    private static void ForwardFinger(SDL_TouchFingerEvent finger, InputRouter input, Vector2 screenSize)
    {
        // The mouse is pointer 0, which SDL never gives to a finger.
        var id = (long)finger.fingerID;
        var pointer = new PointerEvent(new Vector2(finger.x, finger.y) * screenSize);
        if (finger.type == SDL_EVENT_FINGER_UP)
            input.Point(PointerAction.Release, pointer, id);

        var action = finger.type switch
        {
            SDL_EVENT_FINGER_DOWN => PointerAction.Press,
            SDL_EVENT_FINGER_MOTION => PointerAction.Move,
            _ => PointerAction.Leave,
        };
        input.Point(action, pointer, id);
    }

    private static void ForwardKey(SDL_KeyboardEvent key, InputRouter input)
    {
        // Some systems report AltGr, which writes letters, as Control with Alt.
        var control = (key.mod & (SDL_Keymod.SDL_KMOD_CTRL | SDL_Keymod.SDL_KMOD_GUI)) != 0
            && (key.mod & SDL_Keymod.SDL_KMOD_ALT) == 0;
        if (control && key.key == SDLK_V)
            input.Type(SDL3.SDL_GetClipboardText() ?? "");
        else if (NameOf(key.key, control) is { } name)
            input.PressKey(new KeyStroke(name, (key.mod & SDL_Keymod.SDL_KMOD_SHIFT) != 0, control));
    }

    private static string? NameOf(SDL_Keycode key, bool control) => key switch
    {
        SDLK_BACKSPACE => "Backspace",
        SDLK_TAB => "Tab",
        SDLK_RETURN or SDLK_KP_ENTER => "Enter",
        SDLK_ESCAPE => "Escape",
        SDLK_DELETE => "Delete",
        SDLK_HOME => "Home",
        SDLK_END => "End",
        SDLK_PAGEUP => "PageUp",
        SDLK_PAGEDOWN => "PageDown",
        SDLK_LEFT => "ArrowLeft",
        SDLK_RIGHT => "ArrowRight",
        SDLK_UP => "ArrowUp",
        SDLK_DOWN => "ArrowDown",
        >= SDLK_A and <= SDLK_Z when control => ((char)key).ToString(),
        _ => null,
    };
}
