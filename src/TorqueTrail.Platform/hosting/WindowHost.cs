using System.Diagnostics;

namespace TorqueTrail.Platform;

/// <summary>How the game window opens.</summary>
public sealed record WindowSettings
{
    /// <summary>Window width in pixels (the command line's --width).</summary>
    public int Width { get; init; } = 1280;

    /// <summary>Window height in pixels (the command line's --height).</summary>
    public int Height { get; init; } = 720;

    /// <summary>Start in borderless full screen; F11 toggles it either way.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Wait for the display's refresh when swapping frames.</summary>
    public bool VSync { get; init; } = true;

    /// <summary>Frames a second the host paces itself to; 0 runs as fast as the machine can (benchmarks).</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>4× multisampling, fixed when the window opens (see <see cref="QualitySettings.AntiAliasing"/>).</summary>
    public bool Msaa { get; init; } = QualitySettings.AntiAliasing > 0;

    public string Title { get; init; } = "TorqueTrail";

    /// <summary>
    /// The window the command line asks for; read after the start quality is set, for its anti-aliasing.
    /// <paramref name="storedFullScreen"/> is the player's stored choice: it opens the window full screen unless the
    /// command line asked for a window size (--width, --height) for this run; --fullscreen always does.
    /// </summary>
    public static WindowSettings From(CommandLine options, bool storedFullScreen = false) => new()
    {
        Width = options.Width,
        Height = options.Height,
        Fullscreen = options.Fullscreen || (storedFullScreen && !options.SizeGiven),
        VSync = !options.Uncapped,
        TargetFps = options.Uncapped ? 0 : 60,
    };
}

/// <summary>
/// Runs the game in a window: each frame reads the devices, runs the script's commands, then the engine's frame with
/// the real time that passed, shows the frame drawn before, then draws the 3D view from the active camera and every
/// screen layer and hands it to the renderer. Stops at the time limit (real
/// seconds), when the game quits, the script quits or fails, the window is closed, or the stop token fires. While
/// minimised it draws nothing; minimising or losing focus tells the game it is paused.
/// </summary>
public sealed class WindowHost(Engine engine, WindowSettings settings)
{
    private readonly Stopwatch _clock = new();
    private bool _submitted;

    public Engine Engine { get; } = engine;

    /// <summary>Real seconds since the window opened.</summary>
    public double Time => _clock.Elapsed.TotalSeconds;

    /// <summary>Frames drawn so far.</summary>
    public long Frames { get; private set; }

    /// <summary>Called after each drawn frame with what it cost; measuring tools (the benchmarks) watch the window here.</summary>
    public Action<WindowFrame>? FrameDrawn { get; set; }

    /// <summary>
    /// Whether a window can be opened at all: raylib ends the whole process when there is no display, so this is
    /// checked first. <paramref name="environment"/> reads environment variables (tests pass their own).
    /// </summary>
    public static bool HasDisplay(out string reason, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
            || !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")))
        {
            reason = "";
            return true;
        }

        reason = "there is no display to open a window on (DISPLAY and WAYLAND_DISPLAY are unset); run with --headless, or under xvfb-run";
        return false;
    }

    /// <summary>
    /// Opens the window and runs until a stop condition (see the class). Returns null after a normal end, or one line
    /// saying why the window could not open (the caller exits with <see cref="GameHost.ExitCannotStart"/>).
    /// </summary>
    public string? Run(double? seconds, ScriptRunner? script, CancellationToken stop)
    {
        if (!HasDisplay(out var reason))
        {
            return reason;
        }

        using var window = WindowSession.Open(settings, out var error);
        if (window is null)
        {
            return error;
        }

        Engine.Input.Source = window.Input;
        TextTexture.Rasterizer = window.Text;
        WindowScriptVerbs.Screenshots = window.RequestScreenshot;
        // The interface canvas is the first screen layer; it needs the open window for its fonts.
        using var canvas = RaylibCanvas.Install(Engine);
        // Without a sound card this logs one line and the game runs silent.
        RaylibAudio.TryInstall(Engine);
        try
        {
            Loop(window, seconds, script, stop);
        }
        finally
        {
            WindowScriptVerbs.Screenshots = null;
            TextTexture.Rasterizer = null;
            Engine.Input.Source = null;
        }

        return null;
    }

    // A drawn frame is presented only after the next frame's update, which runs while the rasterizer fills the picture
    // in (a software renderer fills it on other threads); the input is read just before each update.
    private void Loop(WindowSession window, double? seconds, ScriptRunner? script, CancellationToken stop)
    {
        try
        {
            RunFrames(window, seconds, script, stop);
        }
        finally
        {
            // The last frame drawn is still shown, and the screenshots asked of it are taken.
            PresentSubmitted(window);
        }
    }

    private void RunFrames(WindowSession window, double? seconds, ScriptRunner? script, CancellationToken stop)
    {
        _clock.Restart();
        var last = 0.0;
        var paused = false;
        var everFocused = false;
        _submitted = false;
        while (!stop.IsCancellationRequested && !Engine.QuitRequested && !window.CloseRequested && (seconds is not { } limit || Time < limit))
        {
            // Same rule as the headless host: a finished script ends a run that has no time limit.
            if (script is not null && script.Finished && (seconds is null || script.Context.Failure is not null || script.Context.QuitRequested))
            {
                break;
            }

            window.Poll();
            // Without a window manager some displays never focus the window: only a focus once had counts as lost.
            var focused = window.Focused;
            everFocused |= focused;
            var nowPaused = window.Minimized || (everFocused && !focused);
            if (nowPaused != paused)
            {
                paused = nowPaused;
                Engine.NotifyApplicationPause(paused);
            }

            if (window.Minimized)
            {
                PresentSubmitted(window);
                window.Idle();
                continue;
            }

            var now = Time;
            var delta = Frames == 0 ? 1.0 / 60.0 : now - last;
            last = now;
            script?.RunFrame(now);
            Engine.RunFrame(delta);
            PresentSubmitted(window);
            window.Draw(Engine);
            window.Submit();
            _submitted = true;
            if (FrameDrawn is { } observe)
            {
                var end = Time;
                var stats = window.Renderer.LastFrame;
                observe(new WindowFrame(Frames, end, end - now, stats.DrawCalls, stats.Triangles));
            }

            Frames++;
        }
    }

    private void PresentSubmitted(WindowSession window)
    {
        if (_submitted)
        {
            window.Present();
            _submitted = false;
        }
    }
}
