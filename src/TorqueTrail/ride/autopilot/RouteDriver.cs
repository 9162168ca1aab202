using System.Numerics;

namespace TorqueTrail.Ride.Autopilot;

/// <summary>
/// The autopilot's judgement, free of the scene: from where the bike is, where it points and how fast it goes, the
/// inputs a rider following the level's route would hold. It looks up the road to a point ahead and steers for it,
/// gentler at speed; it reads how sharply the route bends over the next stretch and rides into a bend no faster than
/// the bend allows; it fires nitro only on a long straight. Route points are the level file's, about 2 m apart.
/// </summary>
public sealed class RouteDriver
{
    /// <summary>How far along the route the nearest point is searched for each step, in points.</summary>
    public const int SearchAhead = 40;

    /// <summary>How many points ahead of the nearest one the rider aims, about 16 m.</summary>
    public const int AimAhead = 8;

    /// <summary>Speed reading ridden on a straight with no bend ahead.</summary>
    public const float StraightSpeed = 300f;

    /// <summary>Speed readings ridden into a gentle and into the sharpest bend.</summary>
    public const float GentleBendSpeed = 120f;

    public const float SharpBendSpeed = 55f;

    /// <summary>Speed reading over the limit at which the brake comes on, rather than just rolling off.</summary>
    public const float BrakeMargin = 15f;

    // A turn over the next stretch below this (radians) is a straight; the limit falls over the next half radian.
    private const float StraightTurn = 0.1f;
    private const float FullBendTurn = 0.5f;

    // Nitro only where nothing bends for the whole stretch ahead and the bike already rolls: it is the same button a
    // player would press there.
    private const float NitroTurn = 0.05f;
    private const float NitroFromSpeed = 40f;
    private const float NitroUpToSpeed = 150f;

    private readonly IReadOnlyList<Vector3> _route;

    /// <summary>Follows <paramref name="route"/>, a line of at least two points from the start to the finish.</summary>
    public RouteDriver(IReadOnlyList<Vector3> route)
    {
        ArgumentNullException.ThrowIfNull(route);
        if (route.Count < 2)
        {
            throw new ArgumentException($"A route needs at least two points, not {route.Count}.", nameof(route));
        }

        _route = route;
    }

    /// <summary>Index of the route point nearest the bike, which only moves forward along the route.</summary>
    public int Nearest { get; private set; }

    /// <summary>The route followed.</summary>
    public IReadOnlyList<Vector3> Route => _route;

    /// <summary>Distance from <paramref name="position"/> to the nearest route point, on the ground plane, metres.</summary>
    public float OffRoute(Vector3 position) => Flat(_route[Nearest] - position).Length();

    /// <summary>
    /// The inputs for this step. <paramref name="forward"/> is the bike's forward axis in world space,
    /// <paramref name="speed"/> the controller's speed reading (rigid-body metres a second x 2.7).
    /// </summary>
    public DriveInputs Step(Vector3 position, Vector3 forward, float speed)
    {
        FindNearest(position);
        var steer = SteerFor(position, forward, speed);
        var turn = TurnAhead();
        var limit = turn < StraightTurn
            ? StraightSpeed
            : float.Lerp(GentleBendSpeed, SharpBendSpeed, Math.Clamp((turn - StraightTurn) / FullBendTurn, 0f, 1f));
        var throttle = speed < limit ? 1f : 0f;
        var back = speed > limit + BrakeMargin ? -1f : 0f;
        var nitro = turn < NitroTurn && speed > NitroFromSpeed && speed < NitroUpToSpeed && MathF.Abs(steer) < 0.2f;
        return new DriveInputs(throttle, back, steer, HandBrake: false, nitro);
    }

    private void FindNearest(Vector3 position)
    {
        // A window ahead rather than the whole route: where the course doubles back past itself, the rider keeps to
        // the stretch it is on instead of jumping to a later one that happens to lie close.
        var end = Math.Min(Nearest + SearchAhead, _route.Count);
        var best = Vector3.DistanceSquared(_route[Nearest], position);
        for (var i = Nearest + 1; i < end; i++)
        {
            var d = Vector3.DistanceSquared(_route[i], position);
            if (d < best)
            {
                best = d;
                Nearest = i;
            }
        }
    }

    private float SteerFor(Vector3 position, Vector3 forward, float speed)
    {
        var ahead = Flat(_route[Math.Min(Nearest + AimAhead, _route.Count - 1)] - position);
        var heading = Flat(forward);
        if (ahead.LengthSquared() < 1e-6f || heading.LengthSquared() < 1e-6f)
        {
            return 0f;
        }

        var right = new Vector3(-heading.Z, 0f, heading.X);
        var side = Vector3.Dot(Vector3.Normalize(ahead), Vector3.Normalize(right));

        // Gentler hands at speed, as a rider's: full lock only when slow.
        var gain = 3f * Math.Clamp(60f / MathF.Max(speed, 1f), 0.4f, 1f);
        return Math.Clamp(side * gain, -1f, 1f);
    }

    // The sharpest change of direction between here and the end of the search window, radians.
    private float TurnAhead()
    {
        var last = _route.Count - 1;
        var heading = Flat(_route[Math.Min(Nearest + 2, last)] - _route[Nearest]);
        if (heading.LengthSquared() < 1e-6f)
        {
            return 0f;
        }

        heading = Vector3.Normalize(heading);
        var turn = 0f;
        for (var i = Nearest + 4; i < Math.Min(Nearest + SearchAhead, _route.Count); i += 4)
        {
            var next = Flat(_route[i] - _route[i - 2]);
            if (next.LengthSquared() < 1e-6f)
            {
                continue;
            }

            var cos = Vector3.Dot(heading, Vector3.Normalize(next));
            turn = MathF.Max(turn, MathF.Acos(Math.Clamp(cos, -1f, 1f)));
        }

        return turn;
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
