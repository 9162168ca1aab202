using System.Diagnostics;
using Raylib_cs;

namespace TorqueTrail.Platform;

/// <summary>
/// The open game window: its OpenGL context, the 3D renderer, the device input and text rasteriser that live with
/// it, and the end of each frame (screenshots, buffer swap, pacing, event polling). The frame is ended by hand rather
/// than by raylib's EndDrawing, which would write its own screenshot on F12 and pace frames its own way.
/// </summary>
internal sealed unsafe class WindowSession : IDisposable
{
    private static bool _open;

    private readonly List<ScreenshotRequest> _screenshots = [];
    private readonly List<ScreenshotRequest> _ofSubmitted = [];
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly double _frameSeconds;
    private readonly WindowDisplay _display;
    private double _nextFrameAt;
    private bool _disposed;

    private WindowSession(WindowDisplay display, RenderPass renderer, double frameSeconds)
    {
        _display = display;
        Renderer = renderer;
        _frameSeconds = frameSeconds;
    }

    public RenderPass Renderer { get; }

    public RaylibInputSource Input { get; } = new();

    public RenderTextRasterizer Text { get; } = new();

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    /// <summary>The window's close button was pressed (Esc is game input and never closes it).</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    public bool Minimized => Raylib.IsWindowMinimized();

    public bool Focused => Raylib.IsWindowFocused();

    /// <summary>Opens the window; null and one line of reason when there is no usable display or OpenGL 3.3.</summary>
    public static WindowSession? Open(WindowSettings settings, out string error)
    {
        if (_open)
        {
            error = "a window is already open";
            return null;
        }

        var display = WindowDisplay.Connect(out error);
        if (display is null)
        {
            return null;
        }

        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (settings.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        if (settings.Msaa)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(settings.Width, settings.Height, settings.Title);
        if (!Raylib.IsWindowReady())
        {
            display.Dispose();
            error = "cannot open a window: the display gave no OpenGL 3.3 context";
            return null;
        }

        var version = Rlgl.GetVersion();
        if (version is not (GlVersion.OpenGl33 or GlVersion.OpenGl43))
        {
            Raylib.CloseWindow();
            display.Dispose();
            error = $"cannot open a window: OpenGL 3.3 is needed, the display offers {version}";
            return null;
        }

        var renderer = RenderPass.Create(out error);
        if (renderer is null)
        {
            Raylib.CloseWindow();
            display.Dispose();
            error = "cannot open a window: " + error;
            return null;
        }

        // Esc is the game's pause key, not raylib's quit key.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 240);
        WindowFullScreen.Install();
        Screen.FullScreen = settings.Fullscreen;
        _open = true;
        error = "";
        Log.Debug($"Window: {settings.Width}x{settings.Height}, {(settings.Msaa ? "4x anti-aliasing" : "no anti-aliasing")}, "
            + $"{(settings.VSync ? "vsync" : "no vsync")}, {(settings.TargetFps > 0 ? $"capped at {settings.TargetFps} fps" : "no frame cap")}");
        return new WindowSession(display, renderer, settings.TargetFps > 0 ? 1.0 / settings.TargetFps : 0.0);
    }

    /// <summary>Queues a screenshot of the next finished frame.</summary>
    public ScreenshotRequest RequestScreenshot(string path)
    {
        var request = new ScreenshotRequest(path);
        _screenshots.Add(request);
        return request;
    }

    /// <summary>Starts a frame and draws the engine's 3D view, then every screen layer in draw order; F11 toggles full screen.</summary>
    public void Draw(Engine engine)
    {
        // F11 as the frame's input saw it, so a tap shorter than a frame (or a script's tap) still counts.
        if (engine.Input.KeyPressed(Key.F11))
        {
            Screen.FullScreen = !Screen.FullScreen;
        }

        Raylib.BeginDrawing();
        int width = Width, height = Height;
        Renderer.Draw(engine, width, height);
        // By index: a foreach over the read-only list would allocate an enumerator every frame.
        var layers = engine.ScreenLayers;
        for (var i = 0; i < layers.Count; i++)
        {
            var layer = layers[i];
            try
            {
                layer.Draw(width, height);
            }
            catch (Exception e)
            {
                Log.Error($"Screen layer {layer.GetType().Name} failed to draw: {e}");
            }
        }
    }

    /// <summary>
    /// Sends the drawn frame to the rasterizer without waiting for it, so the next frame's update can run while the
    /// picture is filled in; the screenshots asked for so far are of this frame.
    /// </summary>
    public void Submit()
    {
        RasterKick.Now();
        _ofSubmitted.AddRange(_screenshots);
        _screenshots.Clear();
    }

    /// <summary>Shows the submitted frame: its screenshots, the swap, then a wait for the frame's time slot.</summary>
    public void Present()
    {
        foreach (var request in _ofSubmitted)
        {
            request.Complete(WindowScreenshots.Capture(request.Path));
        }

        _ofSubmitted.Clear();
        Raylib.SwapScreenBuffer();
        Pace();
    }

    /// <summary>Reads the devices' events: once a frame, before its update.</summary>
    public void Poll() => Raylib.PollInputEvents();

    /// <summary>While minimised: let the machine rest between polls.</summary>
    public void Idle()
    {
        Thread.Sleep(50);
        _nextFrameAt = _clock.Elapsed.TotalSeconds;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var request in _ofSubmitted.Concat(_screenshots))
        {
            request.Complete("the window closed before the screenshot was taken");
        }

        Text.Dispose();
        Renderer.Dispose();
        WindowFullScreen.Uninstall();
        Raylib.CloseWindow();
        _display.Dispose();
        _open = false;
    }

    // Sleeps most of the wait and spins the last two milliseconds; sleeping alone overshoots by a millisecond or more.
    private void Pace()
    {
        if (_frameSeconds <= 0)
        {
            return;
        }

        var now = _clock.Elapsed.TotalSeconds;
        _nextFrameAt = Math.Max(_nextFrameAt + _frameSeconds, now);
        while (true)
        {
            var left = _nextFrameAt - _clock.Elapsed.TotalSeconds;
            if (left <= 0)
            {
                return;
            }

            if (left > 0.002)
            {
                Thread.Sleep(TimeSpan.FromSeconds(left - 0.002));
            }
            else
            {
                Thread.SpinWait(64);
            }
        }
    }
}
