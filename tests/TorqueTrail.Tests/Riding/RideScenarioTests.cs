/*
 * Rides a bike through scripted keys on a fresh RideRig per ride and checks what the physics
 * leaves behind in position, sounds, smoke, marks and lamps. A test first lets the bike run
 * without input, then holds keys and steps frames of fixed length, so a duration in seconds is a
 * frame count and not wall time. A held key stays down until it is released, so the order of Hold
 * and Release calls shapes the ride. Tests of one xUnit collection run one after another, which
 * keeps static state such as TyreMarkLayer.Current from being shared by two rides at once.
 */
using System.Numerics;
using TorqueTrail.Effects;
using TorqueTrail.Platform;

namespace TorqueTrail.Tests.Riding;

/// <summary>Whole rides: the same ride twice, a crash, a skid, and the lights and sounds that go with them.</summary>
[Collection("Engine")]
public sealed class RideScenarioTests
{
    [Fact]
    public void The_same_keys_give_the_same_ride()
    {
        // Disposes its rig on return, so the second ride starts from a new world. Wheelie and
        // MotorRotation travel as one sum.
        static (Vector3, Quaternion, int, float, float) Ride()
        {
            using var rig = new RideRig();
            rig.Seconds(0.5f);
            rig.Hold(Key.W);
            rig.Seconds(3);
            rig.Hold(Key.D);
            rig.Seconds(1.5f);
            rig.Release(Key.D);
            rig.Hold(Key.A, Key.Space);
            rig.Seconds(1);
            rig.Release(Key.W, Key.A, Key.Space);
            rig.Hold(Key.S);
            rig.Seconds(1);
            var bike = rig.Bike;
            return (bike.Transform.Position, bike.Transform.Rotation, bike.currentGear, bike.motorRPM, bike.Wheelie + bike.MotorRotation);
        }

        // The distance check comes first because two bikes that never moved would also compare
        // equal. The tuples are then compared exactly, with no tolerance.
        var first = Ride();
        Assert.True(first.Item1.Length() > 20f, $"the bike only got to {first.Item1}");
        Assert.Equal(first, Ride());
    }

    [Fact]
    public void Riding_into_a_wall_plays_the_crash()
    {
        // The bike starts at the origin facing -Z. The wall is 0.5 deep around z = -25, so its
        // near face stands at -24.75, and its foot is at y = 0.
        using var rig = new RideRig(scenery: static () =>
        {
            var wall = new SceneObject("Wall");
            wall.Transform.Position = new Vector3(0f, 1.5f, -25f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 3f, 0.5f);
        });
        rig.Seconds(0.5f);
        var crash = rig.Bike.bikeSounds.lowCrash!;
        // Silence before the throttle opens ties the later sound to the ride into the wall.
        Assert.False(crash.IsPlaying);
        rig.Hold(Key.W);
        Assert.True(rig.StepUntil(() => crash.IsPlaying, 10f), "no crash sound");
        Assert.True(rig.Bike.Transform.Position.Z > -25f, "the bike went through the wall");
    }

    [Fact]
    public void The_hand_brake_at_speed_skids_the_rear_wheel_with_smoke_sound_and_tyre_marks()
    {
        using var rig = new RideRig(bike => bike.bikeParticles.brakeParticlePrefab = RideEffects.WheelSmoke());
        rig.Seconds(0.5f);
        rig.Hold(Key.W);
        Assert.True(rig.StepUntil(() => rig.Bike.speed > 90f, 20f));
        rig.Hold(Key.Space);
        rig.Seconds(0.6f);

        var bike = rig.Bike;
        // Index 1 is the rear wheel, as in the bike's wheels array.
        var rearSmoke = bike.Particle[1]!;
        Assert.Equal("WheelParticle", rearSmoke.Name);
        Assert.Same(bike.Transform, rearSmoke.Transform.Parent);
        Assert.True(rearSmoke.GetComponent<ParticleSystem>()!.Emitting);
        Assert.True(rearSmoke.GetComponent<ParticleSystem>()!.ParticleCount > 5);
        var skid = rearSmoke.GetComponent<AudioSource>()!;
        Assert.True(skid.IsPlaying);
        // The last argument is an int, so it means one decimal place and not a tolerance. A
        // reading of 45 expects a volume of 0.75, and 60 or more expects 1.
        Assert.Equal(Math.Clamp(bike.speed / 60f, 0f, 1f), skid.Volume, 1);
        Assert.True(TyreMarkLayer.Current.Laid > 3, $"{TyreMarkLayer.Current.Laid} mark segments");
        Assert.True(bike.bikeLights.brakeLights[0].Intensity < 1f, "the hand brake with throttle open does not light the brake lamp");

        rig.Release(Key.Space, Key.W);
        rig.Hold(Key.S);
        rig.Seconds(0.5f);
        Assert.True(bike.bikeLights.brakeLights[0].Intensity > 7f, $"brake lamp at {bike.bikeLights.brakeLights[0].Intensity:F1}");
    }

    [Fact]
    public void The_engine_idles_at_rest_and_sings_high_under_full_throttle_with_its_pitch_following_the_revs()
    {
        using var rig = new RideRig();
        rig.Seconds(2);
        var sounds = rig.Bike.bikeSounds;
        Assert.Equal((1f, 0.5f, 0f), (sounds.IdleEngine!.Volume, sounds.LowEngine!.Volume, sounds.HighEngine!.Volume), new VolumeComparer());
        Assert.True(sounds.IdleEngine.IsPlaying && sounds.LowEngine.IsPlaying && sounds.HighEngine.IsPlaying);

        rig.Hold(Key.W);
        rig.Seconds(6);
        var bike = rig.Bike;
        Assert.True(bike.currentGear >= 2);
        Assert.True(sounds.HighEngine.Volume > 0.6f, $"high loop at {sounds.HighEngine.Volume:F2}");
        Assert.Equal(bike.Pitch, sounds.HighEngine.Pitch);
        Assert.Equal(bike.Pitch, sounds.LowEngine.Pitch);
        Assert.InRange(bike.Pitch, 1.2f, 2.7f);
    }

    [Fact]
    public void The_idle_loop_fades_as_the_revs_rise_and_comes_back_when_the_throttle_shuts()
    {
        using var rig = new RideRig();
        rig.Seconds(2);
        var idle = rig.Bike.bikeSounds.IdleEngine!;
        Assert.Equal(1f, idle.Volume, 0.01f);

        // Each step's pitch with the idle volume its sound mix left.
        rig.Hold(Key.W);
        var heard = new List<(float Pitch, float Volume)>();
        for (var i = 0; i < 300; i++)
        {
            rig.Steps(1);
            heard.Add((rig.Bike.Pitch, idle.Volume));
        }

        var high = heard.Where(static h => h.Pitch >= 1.8f).ToList();
        Assert.NotEmpty(high);
        // The skip drops the first ten high-pitched frames of the whole run, 0.2 s in total, as
        // the idle volume needs time to fall.
        Assert.All(high.Skip(10), static h => Assert.True(h.Volume < 0.3f, $"idle at {h.Volume:F2} with the pitch at {h.Pitch:F2}"));

        // Shut, the engine brakes the bike gently; the revs follow the rear wheel down as it slows.
        rig.Release(Key.W);
        Assert.True(rig.StepUntil(() => rig.Bike.speed < 5f, 30f), $"still at {rig.Bike.speed:F0} after the throttle shut");
        rig.Seconds(2);
        Assert.True(idle.Volume > 0.9f, $"idle at {idle.Volume:F2} after the throttle shut");
    }

    /// <summary>
    /// Compares the three loop volumes within 0.01 each: 0.995 matches 1, 0.98 does not.
    /// </summary>
    private sealed class VolumeComparer : IEqualityComparer<(float, float, float)>
    {
        public bool Equals((float, float, float) a, (float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 0.01f && MathF.Abs(a.Item2 - b.Item2) < 0.01f && MathF.Abs(a.Item3 - b.Item3) < 0.01f;

        /// <summary>
        /// Values that are equal within a tolerance must share a hash code, which only a constant
        /// ensures here.
        /// </summary>
        public int GetHashCode((float, float, float) obj) => 0;
    }
}
