using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.Ride;

namespace TorqueTrail.Bench;

/// <summary>
/// What the real riding costs the main thread: a catalogue bike with its controller, sounds, smoke and tyre marks,
/// ridden with the keys (throttle held to cruise, steering weaving round a wide circle) over a 100 000-triangle
/// heightfield. Figures: one fixed step (FixedUpdate, physics, then the frame's visual step) median and 99th
/// percentile, target median under 0.15 ms; simulated seconds of headless riding per wall second, target 100 or more.
/// </summary>
public static class BikeRideBench
{
    private const int WarmUpSteps = 300;
    private const int MeasuredSteps = 3000;
    private const double RideSeconds = 120;

    public static void Run(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        using var quiet = new QuietLog();
        using var engine = new Engine();
        var host = new HeadlessHost(engine);
        var triangles = 0;
        BikeControl bike = null!;
        engine.Scenes.Register("BikeRide", () =>
        {
            triangles = BenchTerrain.Build();
            var start = new Vector3(Pilot.Radius, 0f, 0f);
            start.Y = BenchTerrain.Height(start.X, start.Z) + 0.05f;
            bike = BikeRig.Build("Bike", 0, start, Quaternion.Identity, riderIndex: 0);
            bike.activeControl = true;
            bike.SceneObject.AddComponent<Pilot>().Bike = bike;
        });
        var build = Stopwatch.StartNew();
        engine.LoadSceneNow("BikeRide");
        build.Stop();

        for (var i = 0; i < WarmUpSteps; i++)
        {
            engine.RunFrame(GameTime.FixedDeltaTime);
        }

        var pilot = bike.GetComponent<Pilot>()!;
        var costs = FixedStepTimer.Measure(engine, MeasuredSteps, out var allocated);

        // Headless, the audio system mixes the bike's loops silently on the main thread to keep them moving;
        // in a window the sound device's own thread does that mixing.
        var sounds = bike.SceneObject.GetComponentsInChildren<AudioSource>();
        sounds.ForEach(static s => s.Enabled = false);
        var silent = FixedStepTimer.Measure(engine, MeasuredSteps, out _);
        sounds.ForEach(static s => s.Enabled = true);

        var wall = Stopwatch.StartNew();
        host.Advance(RideSeconds);
        wall.Stop();

        Write(output, $"bike ride: {triangles} terrain triangles, catalogue bike with rider, controller, sounds and effects; scene built in {build.Elapsed.TotalMilliseconds:0} ms");
        Write(output, $"bike ride: one fixed step median {Percentiles.Of(costs, 50):0.000} ms, p99 {Percentiles.Of(costs, 99):0.000} ms, max {costs[^1]:0.000} ms over {MeasuredSteps} steps (target median < 0.15 ms); {(double)allocated / MeasuredSteps:0} bytes allocated per step");
        Write(output, $"bike ride: without the headless silent mix of its sounds (a window mixes on the audio thread) median {Percentiles.Of(silent, 50):0.000} ms, p99 {Percentiles.Of(silent, 99):0.000} ms");
        Write(output, $"bike ride: headless ride {RideSeconds / wall.Elapsed.TotalSeconds:0} simulated s per wall s (target >= 100)");
        Write(output, $"bike ride: rode {pilot.Distance:0} m at {pilot.Distance / pilot.Seconds:0.0} m/s average, top reading {pilot.TopSpeed:0}, highest gear {pilot.TopGear}, both wheels down {100.0 * pilot.GroundedSteps / pilot.Steps:0}% of steps, furthest {pilot.Furthest:0} m from the centre");
    }

    private static void Write(TextWriter output, FormattableString line) => output.WriteLine(line.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Rides with the keys as a player would: throttle held below a cruising reading and let go above it, steering
    /// held towards a wide circle round the centre with a weave laid over it.
    /// </summary>
    private sealed class Pilot : Component
    {
        public const float Radius = 140f;
        private const float Cruise = 110f;
        private Vector3 _last;

        public BikeControl Bike { get; set; } = null!;

        public double Distance { get; private set; }

        public double Seconds { get; private set; }

        public long Steps { get; private set; }

        public long GroundedSteps { get; private set; }

        public float TopSpeed { get; private set; }

        public int TopGear { get; private set; }

        public float Furthest { get; private set; }

        protected override void Start() => _last = Transform.Position;

        protected override void Update()
        {
            var keys = Engine.Running.Input.Scripted.KeysDown;
            var position = Transform.Position;
            SetKey(keys, Key.W, Bike.speed < Cruise);

            // Counter-clockwise seen from above, pulled back onto the circle, weaving every few seconds.
            var radial = new Vector3(position.X, 0f, position.Z);
            var distance = radial.Length();
            radial /= MathF.Max(distance, 1e-3f);
            var tangent = new Vector3(-radial.Z, 0f, radial.X);
            var wanted = Vector3.Normalize(tangent - (radial * Math.Clamp((distance - Radius) / 40f, -1f, 1f)));
            var heading = Transform.Forward with { Y = 0f };
            var turn = Vector3.Cross(heading, wanted).Y + (0.35f * MathF.Sin(GameTime.Time * 1.3f));
            SetKey(keys, Key.A, turn > 0.08f);
            SetKey(keys, Key.D, turn < -0.08f);
        }

        protected override void FixedUpdate()
        {
            var position = Transform.Position;
            Distance += Vector3.Distance(position, _last);
            _last = position;
            Seconds += GameTime.FixedDeltaTime;
            Steps++;
            GroundedSteps += Bike.wheels[0].collider.IsGrounded && Bike.wheels[1].collider.IsGrounded ? 1 : 0;
            TopSpeed = MathF.Max(TopSpeed, Bike.speed);
            TopGear = Math.Max(TopGear, Bike.currentGear);
            Furthest = MathF.Max(Furthest, new Vector2(position.X, position.Z).Length());
        }

        private static void SetKey(HashSet<Key> keys, Key key, bool down)
        {
            if (down)
            {
                keys.Add(key);
            }
            else
            {
                keys.Remove(key);
            }
        }
    }
}
