using TorqueTrail.Platform;
using TorqueTrail.Scenes;
using TorqueTrail.Services;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.Services;

/// <summary>
/// The game's scenes on a headless engine whose outside services record what the game asks of them: a recording
/// leaderboard, the desktop ad networks (which keep every request) and a recording system bridge. The log is
/// captured, so tests can count the lines the game writes.
/// </summary>
internal sealed class ServicesWorld : IDisposable
{
    private readonly List<string> _lines = [];
    private readonly Lock _gate = new();

    public ServicesWorld(Action<PreferenceStore>? stored = null, double primaryFill = 1.0, double secondaryFill = 1.0)
    {
        Store = new PreferenceStore();
        stored?.Invoke(Store);
        World = new TestWorld(Store);
        Outside = OutsideServices.Of(World.Engine);
        Outside.Options = GameServices.Settings.ToOutsideOptions() with
        {
            PrimaryFillRate = primaryFill,
            SecondaryFillRate = secondaryFill,
        };
        Leaderboard = new RecordingLeaderboard(Outside);
        Primary = new DesktopPrimaryAds(Outside, primaryFill);
        Secondary = new DesktopSecondaryAds(Outside, secondaryFill);
        Bridge = new RecordingBridge();
        Outside.Leaderboard = Leaderboard;
        Outside.PrimaryAds = Primary;
        Outside.SecondaryAds = Secondary;
        Outside.Bridge = Bridge;
        GameScenes.Register(World.Engine.Scenes);
        Log.LineWritten += OnLine;
    }

    public PreferenceStore Store { get; }

    public TestWorld World { get; }

    public Engine Engine => World.Engine;

    public OutsideServices Outside { get; }

    public RecordingLeaderboard Leaderboard { get; }

    public DesktopPrimaryAds Primary { get; }

    public DesktopSecondaryAds Secondary { get; }

    public RecordingBridge Bridge { get; }

    /// <summary>Log lines written since the world was made, without their level.</summary>
    public List<string> Lines
    {
        get
        {
            lock (_gate)
            {
                return [.. _lines];
            }
        }
    }

    public string Scene => Engine.ActiveSceneName;

    /// <summary>How many times <paramref name="line"/> was written exactly.</summary>
    public int Count(string line) => Lines.Count(l => l == line);

    /// <summary>Loads <paramref name="scene"/> now and runs one frame, as a start of the game does.</summary>
    public ServicesWorld Start(string scene)
    {
        Assert.True(Engine.LoadSceneNow(scene));
        World.Frames(1);
        return this;
    }

    public void Seconds(double seconds) => World.Seconds(seconds);

    /// <summary>Runs an automation script until it ends; fails the test with the script's own line when a command fails.</summary>
    public void Script(string text)
    {
        var commands = TorqueTrail.Platform.Script.TryParse(text, out var error);
        Assert.True(commands is not null, error);
        var runner = new ScriptRunner(Engine, commands);
        World.Host.Run(null, runner, CancellationToken.None);
        Assert.True(runner.Context.Failure is null, runner.Context.Failure);
    }

    /// <summary>Runs a script that must fail; returns its failure line.</summary>
    public string FailingScript(string text)
    {
        var commands = TorqueTrail.Platform.Script.TryParse(text, out var error);
        Assert.True(commands is not null, error);
        var runner = new ScriptRunner(Engine, commands);
        World.Host.Run(null, runner, CancellationToken.None);
        Assert.NotNull(runner.Context.Failure);
        return runner.Context.Failure!;
    }

    public void Dispose()
    {
        Log.LineWritten -= OnLine;
        World.Dispose();
    }

    private void OnLine(LogLevel level, string line)
    {
        lock (_gate)
        {
            _lines.Add(line);
        }
    }
}
