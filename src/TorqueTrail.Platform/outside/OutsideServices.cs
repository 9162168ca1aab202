namespace TorqueTrail.Platform;

/// <summary>
/// The outside services of one engine: the leaderboard client, the two ad networks and the system bridge, and the
/// queue through which their results reach the game. Results never arrive inside the call that asked for them:
/// they are delivered on the main thread in the late pass of a later frame, as a real service's callbacks would be.
/// Each client is made on first use from <see cref="Options"/> (a failing or never-filling one while
/// <see cref="Offline"/>); tests put their own in before the game asks.
/// </summary>
public sealed class OutsideServices : IEngineSystem
{
    private readonly Engine _engine;
    private readonly List<Pending> _queue = [];
    private readonly List<Pending> _due = [];
    private OutsideOptions _options = new();
    private ILeaderboardClient? _leaderboard;
    private IPrimaryAdNetwork? _primaryAds;
    private ISecondaryAdNetwork? _secondaryAds;
    private ISystemBridge? _bridge;

    private OutsideServices(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>Set from the command line (--offline): every service then behaves as without a network.</summary>
    public static bool Offline { get; set; }

    /// <summary>The services of the running engine.</summary>
    public static OutsideServices Current => Of(Engine.Running);

    /// <summary>True once someone set <see cref="Options"/> (the game does so from its settings file).</summary>
    public bool IsConfigured { get; private set; }

    /// <summary>How the desktop clients behave (fill, timings, boards); read when a client is first made.</summary>
    public OutsideOptions Options
    {
        get => _options;
        set
        {
            _options = value;
            IsConfigured = true;
        }
    }

    /// <summary>The leaderboard client: local scores, or a failing one while offline.</summary>
    public ILeaderboardClient Leaderboard
    {
        get => _leaderboard ??= Offline ? new FailingLeaderboard(this) : new LocalLeaderboard(this, Application.DataFolder, _options);
        set => _leaderboard = value;
    }

    /// <summary>The primary ad network (banners, interstitials, rewarded videos).</summary>
    public IPrimaryAdNetwork PrimaryAds
    {
        get => _primaryAds ??= new DesktopPrimaryAds(this, Offline ? 0.0 : _options.PrimaryFillRate);
        set => _primaryAds = value;
    }

    /// <summary>The secondary ad network (placements with a result callback).</summary>
    public ISecondaryAdNetwork SecondaryAds
    {
        get => _secondaryAds ??= new DesktopSecondaryAds(this, Offline ? 0.0 : _options.SecondaryFillRate);
        set => _secondaryAds = value;
    }

    /// <summary>Opening addresses, sharing and quitting.</summary>
    public ISystemBridge Bridge
    {
        get => _bridge ??= new DesktopBridge(_options);
        set => _bridge = value;
    }

    /// <summary>Frames run by this engine, for results that must wait for a later frame.</summary>
    internal long Frame => _engine.Clock.FrameCount;

    /// <summary>The services of <paramref name="engine"/>, added on first use.</summary>
    public static OutsideServices Of(Engine engine)
    {
        var services = engine.GetSystem<OutsideServices>();
        if (services is null)
        {
            services = new OutsideServices(engine);
            engine.AddSystem(services);
        }

        return services;
    }

    /// <summary>
    /// Queues a result for the game: <paramref name="callback"/> runs on the main thread in the late pass of the
    /// next frame or later. One that throws is logged with <paramref name="what"/> and the others still run.
    /// </summary>
    public void Post(string what, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _queue.Add(new Pending(Frame, what, callback));
    }

    void IEngineSystem.LatePass()
    {
        if (_queue.Count == 0)
        {
            return;
        }

        // Results posted during this frame, also by the callbacks below, wait for the next one.
        var frame = Frame;
        _due.Clear();
        _queue.RemoveAll(p =>
        {
            if (p.PostedAt >= frame)
            {
                return false;
            }

            _due.Add(p);
            return true;
        });
        foreach (var pending in _due)
        {
            try
            {
                pending.Callback();
            }
            catch (Exception e)
            {
                Log.Error($"outside services: the result of {pending.What} failed in the game: {e}");
            }
        }

        _due.Clear();
    }

    void IEngineSystem.Shutdown()
    {
        _queue.Clear();
        (_leaderboard as LocalLeaderboard)?.WaitForWrites();
    }

    private readonly record struct Pending(long PostedAt, string What, Action Callback);
}
