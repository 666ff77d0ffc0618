/*
 * Drains SDL's queue on each call to Pump and passes every event it knows to the mouse, the
 * touches, the window or the game's Input; other types are dropped. Pointer positions go through
 * the window's ToScreen first. Typed text and editing keys arrive as separate events, so a plain
 * letter reaches the game only as text. A quit request just sets IsClosed, and the events queued
 * behind it are still handled.
 */
using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL_Keycode;
using static SDL.SDL_Keymod;

namespace Khutir.Desktop;

/// <summary>Empties the window's queue of events into the game.</summary>
internal sealed class EventPump(GameWindow window, Mouse mouse, Action onExposed)
{
    private readonly Touches _touches = new();

    public bool IsClosed { get; private set; }

    public unsafe void Pump()
    {
        SDL_Event next;
        while (SDL3.SDL_PollEvent(&next))
            Handle(next);
    }

    private void Handle(in SDL_Event input)
    {
        switch (input.Type)
        {
            case SDL_EVENT_QUIT:
                IsClosed = true;
                break;
            case SDL_EVENT_WINDOW_EXPOSED:
                onExposed();
                break;
            case SDL_EVENT_MOUSE_MOTION:
                mouse.Move(window.ToScreen(input.motion.x, input.motion.y));
                break;
            case SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EVENT_MOUSE_BUTTON_UP:
                OnButton(input.button);
                break;
            case SDL_EVENT_MOUSE_WHEEL:
                mouse.Roll(input.wheel.y);
                break;
            case SDL_EVENT_FINGER_DOWN or SDL_EVENT_FINGER_MOTION or SDL_EVENT_FINGER_UP or SDL_EVENT_FINGER_CANCELED:
                _touches.Handle(input.tfinger);
                break;
            case SDL_EVENT_TEXT_INPUT:
                Input.Post(new InputEvent.Typed(input.text.GetText() ?? ""));
                break;
            case SDL_EVENT_KEY_DOWN:
                OnKey(input.key);
                break;
        }
    }

    private void OnButton(in SDL_MouseButtonEvent click)
    {
        if (click.Button is not (SDLButton.SDL_BUTTON_LEFT or SDLButton.SDL_BUTTON_MIDDLE or SDLButton.SDL_BUTTON_RIGHT))
            return;

        // The pointer is moved first, so that the press or release happens where the click was,
        // even if no motion event came before it.
        mouse.Move(window.ToScreen(click.x, click.y));
        if (click.down)
            mouse.Press((MouseButton)click.Button, withShift: (SDL3.SDL_GetModState() & SDL_KMOD_SHIFT) != 0);
        else
            mouse.Release((MouseButton)click.Button);
    }

    /// <summary>
    /// Holding F11 or Escape acts once: their repeats fall through to EditKeyOf, which gives null
    /// for both. Editing keys do repeat, so a held Backspace goes on posting.
    /// </summary>
    private void OnKey(in SDL_KeyboardEvent press)
    {
        if (press.key == SDLK_F11 && !press.repeat)
            window.ToggleFullScreen();
        else if (press.key == SDLK_ESCAPE && !press.repeat)
            Input.Post(new InputEvent.Back());
        else if (EditKeyOf(press) is { } key)
            Input.Post(new InputEvent.Pressed(key, Selects: (press.mod & SDL_KMOD_SHIFT) != 0));
    }

    /// <summary>
    /// The order of the arms matters. Arrows, Enter and the like match whatever modifiers are held,
    /// then the guard turns away all other keys unless Ctrl or GUI is down without Alt. So Ctrl+A
    /// gives SelectAll, while A alone and Ctrl+Alt+A give null.
    /// </summary>
    private static EditKey? EditKeyOf(in SDL_KeyboardEvent press) => press.key switch
    {
        SDLK_LEFT => EditKey.Left,
        SDLK_RIGHT => EditKey.Right,
        SDLK_HOME => EditKey.Home,
        SDLK_END => EditKey.End,
        SDLK_BACKSPACE => EditKey.Backspace,
        SDLK_DELETE => EditKey.Delete,
        SDLK_RETURN or SDLK_KP_ENTER => EditKey.Enter,
        // Ctrl with Alt is how some keyboards type letters such as ґ.
        _ when (press.mod & (SDL_KMOD_CTRL | SDL_KMOD_GUI)) == 0 || (press.mod & SDL_KMOD_ALT) != 0 => null,
        // Under a Cyrillic layout too, SDL names these keys by their Latin letters.
        SDLK_A => EditKey.SelectAll,
        SDLK_C => EditKey.Copy,
        SDLK_X => EditKey.Cut,
        SDLK_V => EditKey.Paste,
        _ => null,
    };
}
