using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace TorqueTrail.Platform;

/// <summary>
/// The 3D physics of one engine: rigid bodies, colliders, triggers, wheels and ray casts. The first physics
/// component that is enabled installs it into its engine, so headless runs and tests need no set-up. It lives as long
/// as the engine: bodies leave it when their components are disabled or destroyed (a scene load destroys them), and
/// bodies of objects that survive scene loads stay.
/// Each fixed step (0.02 s, after every FixedUpdate) it takes moved transforms in, turns gathered forces and wheel
/// contacts into velocity, steps the simulation on the calling thread with a deterministic solver, writes the dynamic
/// bodies' poses back into their transforms and then calls the trigger and collision handlers.
/// </summary>
public sealed partial class PhysicsWorld : IEngineSystem
{
    /// <summary>Gravity the world starts with, in m/s²: 9.81 down the Y axis.</summary>
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    private readonly Engine _engine;
    private readonly World _world;
    private readonly ContactTracker _contacts = new();
    private bool _disposed;

    private PhysicsWorld(Engine engine)
    {
        _engine = engine;
        _world = new World
        {
            Gravity = DefaultGravity.ToJ(),
            SolveMode = SolveMode.Deterministic,
            SubstepCount = 2,
            SolverIterations = (6, 2),

            // Sleeping is allowed only so that static geometry leaves the broad phase's active set; dynamic bodies
            // are kept awake (see CreateBody), so nothing a game moves ever falls asleep.
            AllowDeactivation = true,
            NarrowPhaseFilter = _contacts,
        };
        _world.DynamicTree.Filter = AcceptPair;
    }

    // Two pieces of static geometry never touch in a way anyone hears of, yet a level's triangles overlap their
    // neighbours by the thousand: kept as pairs, they filled the broad phase after every load, and each step walked
    // all of them (a level's first seconds cost tens of milliseconds a step) until the library pruned them.
    private static bool AcceptPair(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
        World.DefaultDynamicTreeFilter(a, b)
        && !(a is RigidBodyShape { RigidBody.MotionType: MotionType.Static } && b is RigidBodyShape { RigidBody.MotionType: MotionType.Static });

    /// <summary>The physics world of <paramref name="engine"/>, installed on first use.</summary>
    public static PhysicsWorld Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var world = engine.GetSystem<PhysicsWorld>();
        if (world is null)
        {
            world = new PhysicsWorld(engine);
            engine.AddSystem(world);
        }

        return world;
    }

    /// <summary>The physics world of the running engine, or null when there is none or it has none yet.</summary>
    internal static PhysicsWorld? Current => Engine.RunningOrNull?.GetSystem<PhysicsWorld>();

    /// <summary>Acceleration of gravity in m/s², world space; <see cref="DefaultGravity"/> at start.</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity.ToV();
        set
        {
            if (JitterMath.IsFinite(value))
            {
                _world.Gravity = value.ToJ();
            }
        }
    }

    /// <summary>Sub-steps per fixed step, 1..8 (2 by default): more make stacks and stiff contacts steadier and cost more.</summary>
    public int Substeps
    {
        get => _world.SubstepCount;
        set => _world.SubstepCount = Math.Clamp(value, 1, 8);
    }

    /// <summary>Contact solver passes per sub-step, 1..32 (6 by default).</summary>
    public int SolverIterations
    {
        get => _world.SolverIterations.solver;
        set => _world.SolverIterations = (Math.Clamp(value, 1, 32), _world.SolverIterations.relaxation);
    }

    /// <summary>Fixed steps taken since the world was made.</summary>
    public long StepCount { get; private set; }

    /// <summary>Bodies in the simulation: one per enabled rigid body and one per static collider.</summary>
    public int BodyCount
    {
        get
        {
            Flush();
            return _bodies.Count + _statics.Count;
        }
    }

    /// <summary>Shape pairs whose bounds overlap, kept by the broad phase for the next step to test.</summary>
    internal int BroadPhasePairCount => _world.DynamicTree.HashSetInfo.Count;

    /// <summary>Colliders registered but not yet put into the simulation (they go in before the next step or query).</summary>
    internal int PendingColliderCount => _queue.Count;

    /// <summary>Collider pairs that overlapped or touched in the last step.</summary>
    internal int TouchCount => _contacts.TouchCount;

    void IEngineSystem.FixedStep(float dt) => Step(dt);

    // A level's static geometry (hundreds of thousands of triangles) goes into the broad phase while the scene loads,
    // before its first frame is shown, rather than in the first step of the ride, where it would freeze a moving picture.
    void IEngineSystem.SceneLoaded(string sceneName) => Flush();

    void IEngineSystem.Shutdown()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _contacts.Clear();
        _world.Dispose();
    }

    /// <summary>One fixed step of <paramref name="dt"/> seconds.</summary>
    internal void Step(float dt)
    {
        if (_disposed || !(dt > 0f))
        {
            return;
        }

        TakeTransforms(dt);
        ApplyVelocities(dt);
        _world.Step(dt, multiThread: false);
        WriteTransforms();
        StepCount++;
        _contacts.Deliver(_engine);
    }
}
