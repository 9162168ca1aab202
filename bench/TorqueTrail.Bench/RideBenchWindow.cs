using System.Diagnostics;
using TorqueTrail.Platform;
using TorqueTrail.Ride.Autopilot;
using TorqueTrail.Ride.Levels;
using TorqueTrail.Scenes;
using TorqueTrail.Scenes.Ride;
using TorqueTrail.State;

namespace TorqueTrail.Bench;

/// <summary>
/// Runs one row of the level ride benchmark in its own 1280x720 window, vsync and pacing off: the game starts in the
/// garage; a ride row then selects the level, loads the riding scene as the garage does and lets the autopilot ride
/// (as --autopilot does), warms up, and measures a fixed number of frames. A garage row measures the garage itself.
/// </summary>
public sealed class RideBenchWindow
{
    // Frames the garage shows before a ride is asked for, so the ride's load is not the garage's first frames.
    private const double GarageSettleSeconds = 0.5;

    // Longest wait past the warm-up for the far scenery's coarse copies, on a host too busy to finish them sooner.
    private const double FarSceneryWaitSeconds = 10;

    // Memory is read every so many measured frames: reading it is cheap, but not free.
    private const int MemoryEvery = 15;

    private readonly RideRowKind _kind;
    private readonly int _level;
    private readonly int _frames;
    private readonly double _warmup;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly List<double> _frameTimes = [];
    private readonly List<double> _updateTimes = [];
    private Phase _phase = Phase.Starting;
    private double _phaseStart;
    private double _requested;
    private double _loadSeconds = double.NaN;
    private bool _rideLoaded;
    private bool _ended;
    private bool _riding;
    private long _updateStart;
    private double _lastUpdate;
    private long _draws, _triangles, _peakResident, _peakPrivate;

    private RideBenchWindow(RideRowKind kind, int level, RideBenchOptions options)
    {
        _kind = kind;
        _level = level;
        _frames = options.Frames;
        _warmup = options.WarmupSeconds;
    }

    private enum Phase
    {
        Starting,
        Garage,
        Loading,
        Warming,
        Measuring,
        Done,
    }

    /// <summary>Runs one row; <paramref name="level"/> is ignored for the garage.</summary>
    public static RideBenchRow Run(RideRowKind kind, int level, int quality, float scale, RideBenchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var row = new RideBenchWindow(kind, level, options);
        var prefs = new PreferenceStore();
        prefs.SetInt(GameUtils.QUALITY_LEVEL, quality);
        if (kind != RideRowKind.Garage)
        {
            // The autopilot rides only an unlocked level.
            prefs.SetInt($"Level{level}{GameUtils.TAG_IS_LOCKED}", 0);
        }

        QualitySettings.Level = quality;
        RenderScaleHook.Apply(scale, prefs);
        AutopilotSwitch.Set(kind != RideRowKind.Garage);
        try
        {
            using var engine = new Engine(prefs);
            GameScenes.Register(engine.Scenes);
            engine.LoadSceneNow(GameScenes.MainMenu);
            engine.FrameStarting += () => row._updateStart = Stopwatch.GetTimestamp();
            engine.FrameEnded += () => row._lastUpdate = Stopwatch.GetElapsedTime(row._updateStart).TotalSeconds;
            engine.SceneLoaded += name => row.SceneLoaded(name);
            var settings = new WindowSettings { VSync = false, TargetFps = 0, Msaa = QualitySettings.AntiAliasing > 0 };
            var host = new WindowHost(engine, settings) { FrameDrawn = row.FrameDrawn };
            var problem = host.Run(options.TimeoutSeconds, null, CancellationToken.None);
            problem ??= row.Problem(quality);
            return row.Result(quality, RenderScaleHook.Current, problem);
        }
        finally
        {
            AutopilotSwitch.Set(false);
            RideSceneTrim.Only = null;
        }
    }

    private string? Problem(int quality)
    {
        if (_phase != Phase.Done)
        {
            return $"stopped while {_phase.ToString().ToLowerInvariant()} ({_frameTimes.Count} of {_frames} frames)";
        }

        if (QualitySettings.Level != quality)
        {
            return $"the scene changed the quality level to {QualitySettings.Level}";
        }

        return _kind != RideRowKind.Garage && !_riding ? "the autopilot did not ride" : null;
    }

    private RideBenchRow Result(int quality, float? scale, string? problem)
    {
        var n = Math.Max(_frameTimes.Count, 1);
        return new RideBenchRow(
            _kind, _kind == RideRowKind.Garage ? 0 : _level, quality, scale, FrameStats.From(_frameTimes, _updateTimes),
            (int)(_draws / n), (int)(_triangles / n), _loadSeconds, _peakResident, _peakPrivate, _ended, problem);
    }

    private void SceneLoaded(string name)
    {
        if (name == GameScenes.GamePlay)
        {
            _rideLoaded = true;
            RideSceneTrim.Only = null;
        }
    }

    private void FrameDrawn(WindowFrame frame)
    {
        var now = _clock.Elapsed.TotalSeconds;
        switch (_phase)
        {
            case Phase.Starting:
                // The first garage frame is on screen: the start's load, from before the engine existed.
                _loadSeconds = now;
                Enter(Phase.Garage, now);
                break;
            case Phase.Garage when _kind == RideRowKind.Garage && now - _phaseStart >= _warmup:
                Enter(Phase.Measuring, now);
                break;
            case Phase.Garage when _kind != RideRowKind.Garage && now - _phaseStart >= GarageSettleSeconds:
                RequestRide();
                _requested = _clock.Elapsed.TotalSeconds;
                Enter(Phase.Loading, now);
                break;
            case Phase.Loading when _rideLoaded:
                // The riding scene's first frame is on screen, its meshes uploaded.
                _loadSeconds = now - _requested;
                Enter(Phase.Warming, now);
                break;
            case Phase.Warming:
                SampleMemory();
                // A player sees the far scenery's coarse copies from about a second in: measure with them.
                if (now - _phaseStart >= _warmup && (FarSceneryReady() || now - _phaseStart >= _warmup + FarSceneryWaitSeconds))
                {
                    Enter(Phase.Measuring, now);
                }

                break;
            case Phase.Measuring:
                Measure(frame);
                break;
        }
    }

    private static bool FarSceneryReady() => SceneObject.FindObjectOfType<LevelScenery>() is not { Far.Applied: false };

    private void Enter(Phase phase, double now)
    {
        _phase = phase;
        _phaseStart = now;
    }

    private void RequestRide()
    {
        var game = GameManager.Instance;
        game.SelectedLevel = game.LevelsDataList[_level - 1];
        if (_kind == RideRowKind.Lean)
        {
            RideSceneTrim.Only = (_level - 1, game.SelectedBikeIndex, game.SelectedBikerIndex);
        }

        SceneManager.LoadScene(GameScenes.GamePlay);
    }

    private void Measure(WindowFrame frame)
    {
        // Frames after the finish or a fall show the result panel, not the ride: the row ends there, with fewer frames.
        if (_kind != RideRowKind.Garage && GameManager.Instance.IsGameEnded)
        {
            _ended = true;
            _phase = Phase.Done;
            Application.Quit();
            return;
        }

        _frameTimes.Add(frame.Seconds);
        _updateTimes.Add(_lastUpdate);
        _draws += frame.DrawCalls;
        _triangles += frame.Triangles;
        if (_kind != RideRowKind.Garage)
        {
            _riding |= AutopilotRider.IsRiding;
        }

        if (_frameTimes.Count % MemoryEvery == 1 || _frameTimes.Count == _frames)
        {
            SampleMemory();
        }

        if (_frameTimes.Count >= _frames)
        {
            _phase = Phase.Done;
            Application.Quit();
        }
    }

    private void SampleMemory()
    {
        var (resident, privateBytes) = MemoryProbe.Read();
        _peakResident = Math.Max(_peakResident, resident);
        _peakPrivate = Math.Max(_peakPrivate, privateBytes);
    }
}
