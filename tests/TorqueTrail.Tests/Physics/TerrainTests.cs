/*
 * Checks triangle terrain as a surface for moving bodies and for rays. Each test builds its own
 * rig and a terrain from a height function, then either steps a body across it or casts rays at it
 * without stepping. The height function also serves as the reference for where the ground is.
 */
using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Tests.Physics;

// The folder's namespace would hide the engine's Physics class.
using Physics = TorqueTrail.Platform.Physics;

[Collection("Engine")]
public sealed class TerrainTests
{
    private static float Bumps(float x, float z) => (0.4f * MathF.Sin(x * 0.35f)) + (0.3f * MathF.Cos(z * 0.25f));

    [Fact]
    public void A_fast_body_stays_on_a_bumpy_triangle_terrain()
    {
        using var rig = new PhysicsRig();
        PhysicsRig.Terrain(60, 1f, Bumps);
        var sled = PhysicsRig.DynamicBox("Sled", new Vector3(-25f, 1.5f, 3.3f), new Vector3(1f, 0.4f, 1.6f), mass: 80f);
        var lowest = float.MaxValue;

        // 120 steps at 20 m/s: 48 m, which ends before the far edge.
        for (var i = 0; i < 120; i++)
        {
            var v = sled.Velocity;
            // Forward speed is restored before each step so friction and bumps can't slow the
            // sled; Y is kept so gravity and contacts still act. From -25 the 48 m end near 23,
            // past the 20 asserted below.
            sled.Velocity = new Vector3(20f, v.Y, 0f);
            rig.Steps(1);
            var p = sled.Position;
            // Measured from the sled's centre, so zero means the centre has reached the surface.
            lowest = MathF.Min(lowest, p.Y - Bumps(p.X, p.Z));
        }

        Assert.True(sled.Position.X > 20f, $"stopped at {sled.Position}");
        Assert.True(lowest > 0f, $"sank {-lowest} m into the ground");
    }

    [Fact]
    public void Triangles_are_solid_only_from_the_side_their_front_faces()
    {
        using var rig = new PhysicsRig();
        PhysicsRig.Terrain(10, 1f, (_, _) => 0f, facesDown: true);
        var ball = PhysicsRig.Ball("Ball", new Vector3(2.3f, 1f, 2.3f), 0.25f);

        Assert.False(Physics.Raycast(new Vector3(0.3f, 5f, 0.3f), -Vector3.UnitY, 10f, Physics.AllLayers, out _));
        Assert.True(Physics.Raycast(new Vector3(0.3f, -5f, 0.3f), Vector3.UnitY, 10f, Physics.AllLayers, out _));
        rig.Seconds(1);
        // One second of free fall is about 4.9 m, which takes the ball from 1 to roughly -3.9.
        Assert.True(ball.Position.Y < -1f, "a ball falls through a mesh that faces down");
    }

    [Fact]
    public void Rays_straight_down_a_grid_line_of_the_terrain_still_hit_it()
    {
        using var rig = new PhysicsRig();
        var terrain = PhysicsRig.Terrain(20, 1f, (_, _) => 0f);

        // Every ray passes exactly through a shared triangle edge.
        var misses = new List<string>();
        for (var i = 0; i < 200; i++)
        {
            // Runs from -9.5 to about 9.4, inside the 20 m grid, along one line of each direction
            // and the diagonal.
            var x = -9.5f + (i * 0.095f);
            foreach (var origin in new[] { new Vector3(x, 3f, 2f), new Vector3(3f, 3f, x), new Vector3(x, 3f, x) })
            {
                if (!Physics.Raycast(origin, -Vector3.UnitY, out var hit, 10f) || hit.Collider != terrain || MathF.Abs(hit.Distance - 3f) > 1e-3f)
                {
                    misses.Add(origin.ToString());
                }
            }
        }

        Assert.Empty(misses);
    }
}
