/*
 * Checks the choice of spray in two stages: first the plain lookups from a material name to a
 * surface and from a surface and wetness to a kind, then the result on a bike ridden from the
 * start of real levels. The ride also checks that the particle system emits just when the kind is
 * not None.
 */
using TorqueTrail.Effects;
using TorqueTrail.Platform;
using TorqueTrail.Ride;
using TorqueTrail.State;
using static TorqueTrail.Tests.RidingScene.RideWorld;

namespace TorqueTrail.Tests.Effects;

/// <summary>What the rear wheel throws up follows the ground under it.</summary>
public sealed class SprayTests
{
    /// <summary>
    /// Wetness turns gravel and grass to mud and makes hard surfaces throw water, while mud stays
    /// mud. An unknown surface or null gives None even when wet.
    /// </summary>
    [Theory]
    [InlineData("dirt", false, SprayKind.Dust)]
    [InlineData("gravel", false, SprayKind.Dust)]
    [InlineData("sand", false, SprayKind.Dust)]
    [InlineData("gravel", true, SprayKind.Mud)]
    [InlineData("mud", false, SprayKind.Mud)]
    [InlineData("mud", true, SprayKind.Mud)]
    [InlineData("snow", false, SprayKind.Snow)]
    [InlineData("grass", false, SprayKind.Turf)]
    [InlineData("grass", true, SprayKind.Mud)]
    [InlineData("tarmac", false, SprayKind.None)]
    [InlineData("tarmac", true, SprayKind.Water)]
    [InlineData("plank", true, SprayKind.Water)]
    [InlineData("lava", true, SprayKind.None)]
    [InlineData(null, true, SprayKind.None)]
    public void Each_surface_throws_its_own_spray_wet_or_dry(string? surface, bool wet, SprayKind kind) =>
        Assert.Equal(kind, SurfaceSpray.For(surface, wet));

    /// <summary>
    /// The surface is the word after "Ground " or "Road "; "Roadside" only begins with the same
    /// letters and gives null.
    /// </summary>
    [Theory]
    [InlineData("Ground dirt", "dirt")]
    [InlineData("Road mud", "mud")]
    [InlineData("Grained #AABBCC", null)]
    [InlineData("Roadside", null)]
    [InlineData(null, null)]
    public void The_surface_is_read_from_the_ground_pieces_material(string? material, string? surface) =>
        Assert.Equal(surface, SurfaceSpray.SurfaceOf(material));
}

/// <summary>The spray on a real bike riding a real level.</summary>
[Collection("Engine")]
public sealed class SprayRideTests
{
    [Theory]
    [InlineData(3, SprayKind.Dust)]
    [InlineData(2, SprayKind.Mud)]
    [InlineData(1, SprayKind.None)]
    public void Riding_off_the_start_throws_the_spray_of_the_levels_road(int level, SprayKind kind)
    {
        using var world = Start(level, s => s.SetInt(GameUtils.PLAYER_CONTROL, 2));
        var spray = Rider.SceneObject.GetComponentInChildren<WheelSpray>()!;
        var particles = spray.RequireComponent<ParticleSystem>();
        Assert.False(particles.Emitting);

        world.Engine.Input.Scripted.KeysDown.Add(Key.W);
        world.Seconds(3);
        // Makes sure the bike is above the spray's least speed, so that None on level 1 comes from
        // the road and not from riding too slowly.
        Assert.True(Rider.RequireComponent<BikeControl>().speed > WheelSpray.MinSpeed);
        Assert.Equal(kind, spray.Kind);
        Assert.Equal(kind != SprayKind.None, particles.Emitting);

        // Lifted clear of the ground the wheel throws nothing.
        Rider.RequireComponent<Rigidbody>().Position += new System.Numerics.Vector3(0f, 30f, 0f);
        // Gives the scene time to take in the new height; 30 m up, the wheel cannot fall back to
        // the ground in two frames.
        world.Frames(2);
        Assert.Equal(SprayKind.None, spray.Kind);
        Assert.False(particles.Emitting);
    }
}
