/*
 * Runs the weather in the riding scene and checks the rain curtain, the lightning with its delayed
 * thunder, and the drifting clouds. Tests start a level, move the bike or the camera or call
 * Strike, then step frames or seconds before reading the result, since the effects follow on the
 * next updates. The thunder clip and the cloud wrapping are checked directly, without a scene.
 */
using System.Numerics;
using TorqueTrail.Effects;
using TorqueTrail.Platform;
using TorqueTrail.Ride;
using TorqueTrail.State;
using static TorqueTrail.Tests.RidingScene.RideWorld;

namespace TorqueTrail.Tests.Effects;

/// <summary>The rain, its sound and the storm in the real riding scene: on rain levels only, where the rider is.</summary>
[Collection("Engine")]
public sealed class WeatherTests
{
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(5, true)]
    [InlineData(21, false)]
    public void Rain_its_sound_and_lightning_show_on_rain_levels_only(int level, bool rain)
    {
        using var world = Start(level);
        world.Frames(2);
        var rainObject = Levels.Rain!;
        Assert.Equal(rain, rainObject.ActiveInHierarchy);
        // On dry levels the lightning sits under an inactive object, so the search must include
        // inactive ones to find it.
        Assert.Equal(rain, rainObject.GetComponentInChildren<Lightning>(includeInactive: true)!.SceneObject.ActiveInHierarchy);
        Assert.Equal(rain, SoundManager.Instance.RainSound.ActiveInHierarchy);
        Assert.Equal(rain, SoundManager.Instance.RainSound.RequireComponent<AudioSource>().IsPlaying);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-90f)]
    [InlineData(180f)]
    [InlineData(35f)]
    public void Every_streak_falls_ahead_of_the_camera_facing_it_whichever_way_it_looks(float heading)
    {
        using var world = Start(2);
        var chase = SceneObject.FindObjectOfType<BikeCamera>()!;
        // The chase camera would otherwise move the camera back before the rain is measured.
        chase.Enabled = false;
        var camera = chase.Transform;
        // Off to one side of the bike and turned away from its course, as a chase camera swinging round would be.
        camera.Position = Rider.Transform.Position + new Vector3(-4f, 1.8f, 3f);
        // The right-hand turn applies first: the camera tips down by 0.15 radians, about 9
        // degrees, and is then swung to its heading.
        camera.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.15f);
        world.Frames(2);

        // The view is levelled by dropping the height from the camera's forward, so depth and
        // width are measured along the ground, whatever the tilt.
        var toView = Matrix4x4.CreateLookAt(camera.Position, camera.Position + (camera.Forward with { Y = 0f }), Vector3.UnitY);
        var rain = Levels.Rain!.RequireComponent<RainCurtain>();
        foreach (var block in rain.Blocks)
        {
            var mesh = block.SceneObject.RequireComponent<MeshRenderer>().Mesh!;
            var p = mesh.Positions;
            var t = mesh.Triangles;
            for (var i = 0; i < t.Length; i += 3)
            {
                var a = Vector3.Transform(Vector3.Transform(p[t[i]], block.LocalToWorld), toView);
                var b = Vector3.Transform(Vector3.Transform(p[t[i + 1]], block.LocalToWorld), toView);
                var c = Vector3.Transform(Vector3.Transform(p[t[i + 2]], block.LocalToWorld), toView);
                // The view looks down -Z: ahead is a negative z.
                Assert.InRange(-a.Z, RainCurtain.NearDepth - 0.01f, RainCurtain.FarDepth + 0.01f);
                // The allowed half-width depends on the depth of the point, with 0.2 m to spare
                // for the streak's own width.
                Assert.InRange(MathF.Abs(a.X), 0f, RainCurtain.HalfWidthAt(-a.Z) + 0.2f);
                // In view space the camera looks down -Z, so a triangle whose normal has a
                // positive z is turned towards it.
                Assert.True(Vector3.Cross(b - a, c - a).Z > 0f, $"a streak at {a} turns its back on the camera");
            }
        }
    }

    [Fact]
    public void The_rain_stays_centred_on_the_rider_wherever_the_bike_goes()
    {
        using var world = Start(2);
        var rain = Levels.Rain!.RequireComponent<RainCurtain>();
        foreach (var offset in new[] { new Vector3(60f, 0f, 0f), new Vector3(-40f, 5f, -90f) })
        {
            // Moves the body and not the rain, so the curtain has to follow by itself within the
            // two frames.
            Rider.RequireComponent<Rigidbody>().Position = Rider.Transform.Position + offset;
            world.Frames(2);
            var at = rain.Transform.Position;
            var bike = Rider.Transform.Position;
            Assert.True(new Vector2(at.X - bike.X, at.Z - bike.Z).Length() < 0.5f, $"rain at {at}, bike at {bike}");
            // The height may differ from the bike's by up to one block.
            Assert.InRange(at.Y - bike.Y, 0f, RainCurtain.BlockHeight);
        }
    }

    [Fact]
    public void A_strike_lights_the_scene_briefly_and_its_thunder_comes_by_the_speed_of_sound()
    {
        using var world = Start(2);
        var storm = Levels.Rain!.GetComponentInChildren<Lightning>()!;
        var sun = Levels.DirectionalLight!;
        // Lets the scene run briefly so that the resting brightness is read from a working sun.
        world.Seconds(0.1);
        var resting = sun.Intensity;

        storm.Strike(686f);
        world.Frames(1);
        Assert.True(storm.Brightness > 0.5f);
        Assert.True(sun.Intensity > resting + 1f, $"sun {sun.Intensity} against {resting}");
        world.Seconds(Lightning.FlashSeconds + 0.1);
        Assert.Equal(resting, sun.Intensity, 3);
        Assert.Equal(0f, storm.Brightness);

        // 686 m at 343 m/s: two seconds after the flash, not before.
        var heard = storm.Thunders;
        // The flash wait has already used FlashSeconds and 0.1 s of the two seconds. With 1.3 s
        // more the total must stay under 2 s, and with another 0.4 s it must pass it, which holds
        // for a flash of roughly 0.2 to 0.6 s; a change to FlashSeconds outside that needs new
        // waits.
        world.Seconds(1.3);
        Assert.Equal(heard, storm.Thunders);
        world.Seconds(0.4);
        Assert.Equal(heard + 1, storm.Thunders);
    }

    [Fact]
    public void The_storm_strikes_by_itself_within_a_few_seconds_of_a_rain_ride()
    {
        using var world = Start(2);
        var storm = Levels.Rain!.GetComponentInChildren<Lightning>()!;
        world.Seconds(5);
        Assert.True(storm.Flashes >= 1);
    }

    [Fact]
    public void Thunder_is_a_rumble_that_fades_out()
    {
        var clip = ThunderSound.Clip;
        Assert.InRange(clip.Length, 3f, 5f);
        Assert.InRange(clip.Peak(), 0.5f, 1f);
        // The tail is quiet: the last tenth holds nothing near the peak.
        var tail = 0f;
        // Multiplying before dividing keeps the integer arithmetic at nine tenths; 9 / 10 alone
        // would be 0 and take in the whole clip.
        for (var i = clip.Frames * 9 / 10; i < clip.Frames; i++)
        {
            tail = MathF.Max(tail, MathF.Abs(clip.Sample(i)));
        }

        Assert.True(tail < clip.Peak() * 0.3f, $"tail {tail}");
    }

    [Fact]
    public void Clouds_drift_with_the_wind_and_keep_round_the_rider()
    {
        using var world = Start(1);
        var clouds = SceneObject.FindObjectOfType<CloudDrift>()!;
        var first = clouds.Clouds[0].Position;
        world.Seconds(1);
        Assert.True(clouds.Clouds[0].Position.X > first.X, "the wind blows along +X");

        // A jump of 2000 m is several spans, so the clouds must come back round the rider at once
        // and not one span at a time.
        Rider.RequireComponent<Rigidbody>().Position = Rider.Transform.Position + new Vector3(2000f, 0f, 0f);
        world.Frames(2);
        foreach (var cloud in clouds.Clouds)
        {
            Assert.InRange(cloud.Position.X - Rider.Transform.Position.X, -CloudDrift.Span / 2f, CloudDrift.Span / 2f);
        }
    }

    /// <summary>
    /// A value further than half a span from the centre moves by whole spans to the other side: 229
    /// stays and 231 wraps. Only the offset from the centre counts, so 1000 about 1000 is left
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(229f, 0f, 229f)]
    [InlineData(231f, 0f, 231f - CloudDrift.Span)]
    [InlineData(-231f, 0f, -231f + CloudDrift.Span)]
    [InlineData(1000f, 1000f, 1000f)]
    public void A_cloud_blown_out_of_one_side_comes_back_on_the_other(float value, float centre, float expected) =>
        Assert.Equal(expected, CloudDrift.Wrap(value, centre), 3);
}
