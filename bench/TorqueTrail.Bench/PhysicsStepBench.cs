/*
 * Builds the bench terrain, some scenery and a simple two-wheeled vehicle in a bare engine, then
 * measures the same continuous ride in two ways: one-step frames timed singly by FixedStepTimer,
 * and a long headless advance timed as a whole. Run sets the order: build, warm up, time the
 * steps, ride on, print. The nested Driver steers and powers the vehicle on each fixed step and
 * keeps running totals of distance and wheel contact, which Run reads for the final line to show
 * that the vehicle really rode.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Bench;

/// <summary>
/// What a physics step costs the main thread while a two-wheeler rides over a large terrain: a body of four box
/// colliders on two wheel colliders circles a 100 000-triangle heightfield, held at cruising speed by a driver
/// component. Figures: one fixed step (FixedUpdate plus physics) median and 99th percentile, target median
/// under 0.15 ms; simulated seconds of headless riding per wall second, target 100 or more.
/// </summary>
public static class PhysicsStepBench
{
    /// <summary>
    /// Six simulated seconds at 0.02 s a step, giving the vehicle time to drop onto its wheels and
    /// gather speed before timing starts.
    /// </summary>
    private const int WarmUpSteps = 300;
    private const int MeasuredSteps = 3000;
    private const double RideSeconds = 120;

    public static void Run(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        using var quiet = new QuietLog();
        using var engine = new Engine();
        var host = new HeadlessHost(engine);
        var build = Stopwatch.StartNew();
        var triangles = BenchTerrain.Build();
        Props();
        var driver = BuildVehicle();
        // This first frame falls inside the build stopwatch, so work the engine leaves until its
        // first step counts as building and not as a warm-up or measured step.
        engine.RunFrame(0.02);
        build.Stop();

        for (var i = 0; i < WarmUpSteps; i++)
        {
            engine.RunFrame(0.02);
        }

        // The costs come back sorted in ascending order, which is why the summary can take the
        // last element as the maximum.
        var costs = FixedStepTimer.Measure(engine, MeasuredSteps, out var allocated);
        var stepped = driver.Distance;

        var wall = Stopwatch.StartNew();
        // The ride carries on from where the timed steps ended, so the driver's totals printed
        // below span the warm-up, the timed steps and this stretch.
        host.Advance(RideSeconds);
        wall.Stop();

        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"physics step: {triangles} terrain triangles, vehicle of 4 boxes on 2 wheels, scene built in {build.Elapsed.TotalMilliseconds:0} ms"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"physics step: one fixed step median {Percentiles.Of(costs, 50):0.000} ms, p99 {Percentiles.Of(costs, 99):0.000} ms, max {costs[^1]:0.000} ms over {MeasuredSteps} steps (target median < 0.15 ms); {(double)allocated / MeasuredSteps:0} bytes allocated per step"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"physics step: headless ride {RideSeconds / wall.Elapsed.TotalSeconds:0} simulated s per wall s (target >= 100)"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"physics step: rode {driver.Distance:0} m ({stepped:0} m in the timed steps) at {driver.Distance / (driver.Steps * 0.02):0.0} m/s average, wheels on the ground {100.0 * driver.GroundedSteps / driver.Steps:0}% of steps, lowest clearance {driver.LowestClearance:0.00} m"));
    }

    // Some scenery away from the vehicle's circle, as a level has.
    private static void Props()
    {
        for (var i = 0; i < 24; i++)
        {
            // Spaces 24 rocks 15 degrees apart on a circle of 60 m round the origin, each at
            // ground height: rock 0 stands at x = 60, z = 0 and rock 6 at x = 0, z = 60.
            var angle = i * MathF.Tau / 24f;
            var prop = new SceneObject("Rock" + i);
            prop.Transform.Position = new Vector3(60f * MathF.Cos(angle), BenchTerrain.Height(60f * MathF.Cos(angle), 60f * MathF.Sin(angle)), 60f * MathF.Sin(angle));
            prop.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        }

        var finish = new SceneObject("Finish") { Tag = "LevelComplete" };
        finish.Transform.Position = new Vector3(150f, 2f, 150f);
        var trigger = finish.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(10f, 6f, 2f);
        trigger.IsTrigger = true;
    }

    /// <summary>
    /// Assembles the vehicle with its nose towards negative z: fork and front wheel have negative z
    /// offsets, the rear wheel a positive one. Only the root object carries a Rigidbody; the parts
    /// and wheels are its children.
    /// </summary>
    private static Driver BuildVehicle()
    {
        var bike = new SceneObject("Bike") { Tag = "Player" };
        // Starts the body 1 m above the ground. The wheel centres sit 0.15 m below it and the
        // radius is 0.32 m, so the tyres reach 0.47 m down and begin clear of the terrain.
        bike.Transform.Position = new Vector3(0f, BenchTerrain.Height(0f, 20f) + 1f, 20f);
        bike.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 1.8f);
        Part(bike, "Seat", new Vector3(0f, 0.3f, 0.3f), new Vector3(0.35f, 0.15f, 0.7f));
        Part(bike, "Tank", new Vector3(0f, 0.35f, -0.3f), new Vector3(0.4f, 0.25f, 0.5f));
        Part(bike, "Fork", new Vector3(0f, 0.1f, -0.85f), new Vector3(0.15f, 0.6f, 0.15f));
        var body = bike.AddComponent<Rigidbody>();
        body.Mass = 220f;
        // With two wheels in line nothing else resists tipping sideways, so roll is locked; pitch
        // and yaw stay free for bumps and steering.
        body.FreezeRotationZ = true;
        body.CenterOfMass = new Vector3(0f, -0.1f, 0f);
        var front = Wheel(bike, "Front", -0.75f);
        var rear = Wheel(bike, "Rear", 0.75f);
        // Driver.Start reads Body and FixedUpdate reads both wheels, so the three references must
        // be assigned before the engine runs its next frame.
        var driver = bike.AddComponent<Driver>();
        (driver.Body, driver.Front, driver.Rear) = (body, front, rear);
        return driver;
    }

    private static void Part(SceneObject bike, string name, Vector3 position, Vector3 size)
    {
        var part = new SceneObject(name, bike.Transform);
        part.Transform.LocalPosition = position;
        part.AddComponent<BoxCollider>().Size = size;
    }

    private static WheelCollider Wheel(SceneObject bike, string name, float z)
    {
        var obj = new SceneObject(name + "WheelCollider", bike.Transform);
        obj.Transform.LocalPosition = new Vector3(0f, -0.15f, z);
        var wheel = obj.AddComponent<WheelCollider>();
        wheel.Radius = 0.32f;
        wheel.SuspensionDistance = 0.2f;
        // Spring and damper belong with the 220 kg body: at normal gravity each wheel carries
        // about 1,080 N, which this spring holds with roughly 3 cm of compression, well inside the
        // 0.2 m of travel.
        wheel.Spring = 35000f;
        wheel.Damper = 4000f;
        wheel.Mass = 20f;
        return wheel;
    }

    /// <summary>Holds the bike at cruising speed on a wide circle, the way a rider's FixedUpdate drives it.</summary>
    private sealed class Driver : Component
    {
        /// <summary>
        /// Body position at the previous fixed step. Start sets it to the spawn point; otherwise
        /// the first step would add the distance from the origin to the ride.
        /// </summary>
        private Vector3 _last;

        public Rigidbody Body { get; set; } = null!;

        public WheelCollider Front { get; set; } = null!;

        public WheelCollider Rear { get; set; } = null!;

        public double Distance { get; private set; }

        public long Steps { get; private set; }

        public long GroundedSteps { get; private set; }

        /// <summary>
        /// Begins at the largest float so that the first step's clearance replaces it.
        /// </summary>
        public float LowestClearance { get; private set; } = float.MaxValue;

        protected override void Start() => _last = Body.Position;

        protected override void FixedUpdate()
        {
            // Signed speed along the nose: sideways sliding does not count, and rolling backwards
            // gives a negative value, which asks for more torque.
            var speed = Vector3.Dot(Body.Velocity, Transform.Forward);
            // Proportional speed control around 9 m/s, capped at 300 either way: at 8 m/s the
            // torque is 120, at 6.5 m/s or less the full 300, and above 9 m/s it turns negative
            // and slows the bike.
            Rear.MotorTorque = Math.Clamp((9f - speed) * 120f, -300f, 300f);
            // A constant 4 degrees over the 1.5 m wheelbase gives a turning radius of about 21 m
            // before any slip, which keeps the circle inside the ring of rocks.
            Front.SteerAngle = 4f;
            Steps++;
            if (Front.IsGrounded && Rear.IsGrounded)
            {
                GroundedSteps++;
            }

            var position = Body.Position;
            Distance += Vector3.Distance(position, _last);
            _last = position;
            // Measured from the body's origin, not its lowest collider, and against the smooth
            // height formula, while the collider is flat triangles between points 2 m apart, so
            // the figure is approximate.
            LowestClearance = MathF.Min(LowestClearance, position.Y - BenchTerrain.Height(position.X, position.Z));
        }
    }
}
