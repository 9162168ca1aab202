using System.Globalization;
using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.Ride.Levels;
using TorqueTrail.State;

namespace TorqueTrail.Ride;

/// <summary>
/// The riding panel's timer and progress bar: the time ridden (game time, so it stands still while paused and after
/// the ride has ended) and how far along the shown level's route the bike is.
/// </summary>
public sealed class RideProgress : Component
{
    private int _shownTenths = -1;
    private int _shownPercent = -1;
    private IReadOnlyList<Vector3>? _route;

    /// <summary>The scene's levels, for the route of the one shown.</summary>
    public RideLevelSet? Levels;

    /// <summary>The time ridden, as "m:ss.t".</summary>
    public Text? TimerText;

    /// <summary>The progress bar's fill.</summary>
    public UiImage? ProgressFill;

    /// <summary>The progress as a percentage.</summary>
    public Text? ProgressText;

    /// <summary>Seconds ridden so far.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Share of the route behind the bike, 0..1.</summary>
    public float Progress { get; private set; }

    /// <summary>
    /// How far along <paramref name="route"/> the point nearest <paramref name="position"/> lies, as a share of the
    /// route's length (0 at the first point, 1 at the last); heights are ignored. A route shorter than two points reads 0.
    /// </summary>
    public static float AlongRoute(IReadOnlyList<Vector3> route, Vector3 position)
    {
        if (route.Count < 2)
        {
            return 0f;
        }

        var p = new Vector2(position.X, position.Z);
        var total = 0f;
        var best = float.PositiveInfinity;
        var bestAlong = 0f;
        for (var i = 0; i + 1 < route.Count; i++)
        {
            var a = new Vector2(route[i].X, route[i].Z);
            var b = new Vector2(route[i + 1].X, route[i + 1].Z);
            var ab = b - a;
            var length = ab.Length();
            var t = length > 1e-6f ? Math.Clamp(Vector2.Dot(p - a, ab) / (length * length), 0f, 1f) : 0f;
            var distance = Vector2.DistanceSquared(p, a + (ab * t));
            if (distance < best)
            {
                best = distance;
                bestAlong = total + (t * length);
            }

            total += length;
        }

        return total > 1e-6f ? Math.Clamp(bestAlong / total, 0f, 1f) : 0f;
    }

    /// <summary>A time in seconds as "m:ss.t", cut (not rounded) to tenths.</summary>
    public static string FormatTime(float seconds)
    {
        var tenths = (int)MathF.Floor(MathF.Max(0f, seconds) * 10f);
        return string.Create(CultureInfo.InvariantCulture, $"{tenths / 600}:{tenths / 10 % 60:00}.{tenths % 10}");
    }

    protected override void Update()
    {
        if (Player.Instance is not { IsDestroyed: false } player)
        {
            return;
        }

        if (GameManager.RegisteredOrNull is not { IsGameEnded: true })
        {
            Elapsed += GameTime.DeltaTime;
        }

        _route ??= ShownRoute();
        Progress = _route is null ? 0f : AlongRoute(_route, player.Transform.Position);
        Show();
    }

    private IReadOnlyList<Vector3>? ShownRoute()
    {
        if (Levels is null)
        {
            return null;
        }

        for (var i = 0; i < Levels.Levels.Length && i < Levels.Routes.Length; i++)
        {
            if (Levels.Levels[i] is { ActiveInHierarchy: true })
            {
                return Levels.Routes[i];
            }
        }

        return null;
    }

    private void Show()
    {
        // Texts are rewritten only when what they show changes, ten times a second at most.
        var tenths = (int)MathF.Floor(Elapsed * 10f);
        if (TimerText is not null && tenths != _shownTenths)
        {
            _shownTenths = tenths;
            TimerText.Value = FormatTime(Elapsed);
        }

        if (ProgressFill is not null)
        {
            ProgressFill.FillAmount = Progress;
        }

        var percent = (int)(Progress * 100f);
        if (ProgressText is not null && percent != _shownPercent)
        {
            _shownPercent = percent;
            ProgressText.Value = string.Create(CultureInfo.InvariantCulture, $"{percent}%");
        }
    }
}
