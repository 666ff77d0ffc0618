using System.Drawing;
using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL_GLAttr;
using static SDL.SDL3;

namespace Khutir.Desktop;

/// <summary>The native window and its OpenGL context. Use it from the thread that opened it.</summary>
public sealed unsafe class GameWindow : IDisposable
{
    public static readonly Size SmallestSize = new(640, 360);

    private const string Title = "Khutir";
    private const float UnscaledDpi = 96;

    private static readonly Size DefaultSize = new(1280, 720);

    private readonly SDL_Window* _window;
    private readonly SDL_GLContextState* _context;
    private bool _prefersWindow;

    /// <summary>Opens a window of that size, or without one the full screen.</summary>
    /// <exception cref="StartException">There is no display, or it has no OpenGL 3.3.</exception>
    public GameWindow(Size? size)
    {
        StartVideo();
        _prefersWindow = size is not null;
        var (width, height) = ((size ?? DefaultSize).Width, (size ?? DefaultSize).Height);
        var flags = SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
            | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY | SDL_WindowFlags.SDL_WINDOW_HIDDEN;
        _window = SDL_CreateWindow(Title, width, height, flags);
        _context = _window is null ? null : SDL_GL_CreateContext(_window);
        if (_context is null)
            throw new StartException($"Khutir needs OpenGL 3.3, which this display does not offer: {SDL_GetError()}");

        Graphics = GL.GetApi(name => SDL_GL_GetProcAddress(name));
        SDL_GL_SetSwapInterval(1);
        SDL_SetWindowMinimumSize(_window, SmallestSize.Width, SmallestSize.Height);
        EnterFullScreen();
        SDL_ShowWindow(_window);
    }

    public GL Graphics { get; }

    internal bool IsVisible => !Has(SDL_WindowFlags.SDL_WINDOW_MINIMIZED | SDL_WindowFlags.SDL_WINDOW_OCCLUDED);

    private float PixelDensity => SDL_GetWindowPixelDensity(_window);

    /// <summary>Shows what has been drawn.</summary>
    public void Present() => SDL_GL_SwapWindow(_window);

    public void Measure(ScreenMetrics screen)
    {
        int width, height;
        SDL_GetWindowSizeInPixels(_window, &width, &height);
        screen.Size = Vector2.Max(new Vector2(width, height), Vector2.One);
        screen.Dpi = UnscaledDpi * SDL_GetWindowDisplayScale(_window);

        SDL_Rect safe;
        SDL_GetWindowSafeArea(_window, &safe);
        screen.SafeArea = new RectangleF(new PointF(ToScreen(safe.x, safe.y + safe.h)), new SizeF(safe.w, safe.h) * PixelDensity);
    }

    public void Dispose()
    {
        Graphics.Dispose();
        SDL_GL_DestroyContext(_context);
        SDL_DestroyWindow(_window);
        SDL_Quit();
    }

    /// <summary>From the window's units, which start at the top left, to pixels from the bottom left.</summary>
    internal Vector2 ToScreen(float x, float y) => new(x * PixelDensity, Screen.Size.Y - y * PixelDensity);

    /// <summary>Does nothing once the player has asked for a window.</summary>
    internal void EnterFullScreen() => SDL_SetWindowFullscreen(_window, !_prefersWindow);

    internal void ToggleFullScreen()
    {
        _prefersWindow = Has(SDL_WindowFlags.SDL_WINDOW_FULLSCREEN);
        SDL_SetWindowFullscreen(_window, !_prefersWindow);
    }

    /// <summary>A keyboard on the screen comes and goes. A real one always types, or letters right after a click would be lost.</summary>
    internal void ExpectText(bool isExpected)
    {
        var listens = isExpected || !SDL_HasScreenKeyboardSupport();
        if (listens != SDL_TextInputActive(_window))
            _ = listens ? SDL_StartTextInput(_window) : SDL_StopTextInput(_window);
    }

    internal void Hide() => SDL_HideWindow(_window);

    private static void StartVideo()
    {
        SDL_SetAppMetadata(Title, default, default);
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");

        // Elsewhere the system has one kind of display, which SDL finds alone. A driver that the player (or a test's own screen)
        // has chosen stands, and the native libraries read the process's own variables.
        if (OperatingSystem.IsLinux() && SDL_GetHint(SDL_HINT_VIDEO_DRIVER) is null)
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, VideoDrivers.For(name => SDL_getenv_unsafe(name)));

        // With no display, SDL settles for a driver that draws where nobody can see.
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO) || SDL_GetCurrentVideoDriver() is "offscreen" or "dummy" or "evdev")
            throw new StartException("Khutir needs a display, and found none. To run the database alone, use 'serve'.");

        SDL_GL_SetAttribute(SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GL_CONTEXT_PROFILE_MASK, SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GL_CONTEXT_FLAGS, SDL_GL_CONTEXT_FORWARD_COMPATIBLE_FLAG);
        SDL_GL_SetAttribute(SDL_GL_DEPTH_SIZE, 0);
    }

    private bool Has(SDL_WindowFlags anyOf) => (SDL_GetWindowFlags(_window) & anyOf) != 0;
}
