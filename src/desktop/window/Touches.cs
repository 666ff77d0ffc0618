using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL_TouchDeviceType;
using static SDL.SDL3;

namespace Khutir.Desktop;

/// <summary>Passes on the fingers of a touch screen, under numbers that the mouse does not use.</summary>
internal sealed class Touches
{
    private readonly Dictionary<(SDL_TouchID, SDL_FingerID), int> _fingers = [];
    private int _lastFinger = Mouse.Finger;

    public void Handle(in SDL_TouchFingerEvent touch)
    {
        // A touchpad reports its fingers too, but is already heard as the mouse.
        var key = (touch.touchID, touch.fingerID);
        if (touch.type == SDL_EVENT_FINGER_DOWN && SDL_GetTouchDeviceType(touch.touchID) == SDL_TOUCH_DEVICE_DIRECT)
            _fingers.TryAdd(key, ++_lastFinger);
        if (!_fingers.TryGetValue(key, out var finger))
            return;

        var position = new Vector2(touch.x, 1 - touch.y) * Screen.Size;
        if (touch.type == SDL_EVENT_FINGER_DOWN)
            Input.Post(new InputEvent.Down(finger, position));
        else if (touch.type == SDL_EVENT_FINGER_MOTION)
            Input.Post(new InputEvent.Move(finger, position));
        else if (_fingers.Remove(key))
            Input.Post(new InputEvent.Up(finger, position));
    }
}
