/*
 * Turns the dressing in a level plan into scene objects under the parent it is given. The three
 * public methods read the plan, share no state and do not depend on one another's order. Placed
 * and scattered props both end in Place, which picks the shapes, draw distance and collider;
 * scattered spots must first get past TooCloseToCourse. All patches go into one mesh that follows
 * the surface, while the gate is built in its own local space, so position and rotation are set
 * once on its root.
 */
using System.Numerics;
using TorqueTrail.Content;
using TorqueTrail.Content.Props;
using TorqueTrail.Content.Terrain;
using TorqueTrail.Platform;

namespace TorqueTrail.Ride.Levels;

/// <summary>The things a level is dressed with: props placed and scattered along the route, flat patches, the finish gate.</summary>
internal static class LevelDressing
{
    /// <summary>Scattered props closer than this to the route get a collider; farther ones are only drawn.</summary>
    private const float SolidReach = 25f;

    /// <summary>A prop no bigger than this many metres every way is small: far off it is only a few pixels.</summary>
    public const float SmallSize = 1.6f;

    /// <summary>The share of the draw distance within which small props are drawn.</summary>
    public const float SmallReach = 0.5f;

    /// <summary>Metres from the camera from which props take their coarse shapes, where a tree is ~40 pixels tall.</summary>
    public const float CoarseFrom = 60f;

    /// <summary>Places the level's own props and its scattered ones under one holder, which it returns; the scenery merges them with the rest.</summary>
    public static Transform Props(Transform parent, LevelPlan plan)
    {
        var holder = new SceneObject("Props", parent);
        foreach (var prop in plan.Data.Props)
        {
            var at = LevelPoints.On(prop.At, plan.Surface);
            Place(holder.Transform, prop.Kind, at, prop.Heading, prop.Scale, solid: true);
        }

        var route = plan.Route;
        foreach (var scatter in plan.Data.Scatter)
        {
            // Seeded per scatter entry, so the same plan gives the same layout. Adding, removing
            // or reordering a draw below shifts every later prop of that entry.
            var random = new Random(scatter.Seed);
            var placed = 0;
            // The cap of eight tries per wanted prop ends the loop when the course leaves little
            // room, so fewer than Count may be placed.
            for (var tries = 0; placed < scatter.Count && tries < scatter.Count * 8; tries++)
            {
                var i = random.Next(route.Length);
                // Direction is taken across both neighbours, clamped at the route's ends; if they
                // coincide on the ground plane, -Z stands in, since normalizing a zero vector
                // gives NaN.
                var a = route[Math.Max(i - 1, 0)];
                var b = route[Math.Min(i + 1, route.Length - 1)];
                var forward = new Vector3(b.X - a.X, 0f, b.Z - a.Z);
                forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : -Vector3.UnitZ;
                var right = new Vector3(-forward.Z, 0f, forward.X);
                // The first draw sets the distance and the second the side: with Near 8 and Far
                // 60, a draw of 0.5 gives 34 m to the left or right. The shift along the route
                // stays within 2 m either way.
                var off = float.Lerp(scatter.Near, scatter.Far, random.NextSingle()) * (random.Next(2) == 0 ? -1f : 1f);
                var along = (random.NextSingle() - 0.5f) * 4f;
                var spot = route[i] + (right * off) + (forward * along);
                if (TooCloseToCourse(plan, spot, scatter.Near * 0.8f))
                {
                    continue;
                }

                // A missing or non-positive smallest factor becomes 1, and a missing largest one
                // repeats the smallest, so [1.2] makes every prop exactly 1.2.
                var lo = scatter.Scale.ElementAtOrDefault(0) is > 0f and var l ? l : 1f;
                var hi = scatter.Scale.ElementAtOrDefault(1) is > 0f and var h ? h : lo;
                // The foot is sunk 0.1 m into the ground so that a slope leaves less of a gap
                // under it.
                var ground = new Vector3(spot.X, plan.Field.Height(spot.X, spot.Z) - 0.1f, spot.Z);
                Place(holder.Transform, scatter.Kind, ground, random.NextSingle() * 360f, float.Lerp(lo, hi, random.NextSingle()), MathF.Abs(off) < SolidReach);
                placed++;
            }
        }

        return holder.Transform;
    }

    /// <summary>Flat patches (puddles, oil) lying just above the surface; drawn only.</summary>
    public static void Patches(Transform parent, LevelPlan plan)
    {
        var patches = plan.Data.Patches;
        if (patches.Length == 0)
        {
            return;
        }

        var mesh = new ShapeBuilder();
        foreach (var patch in patches)
        {
            var c = LevelPoints.Flat(patch.At);
            var rotation = Pieces.Heading(patch.Heading);
            mesh.Color = Color.FromHex(patch.Color);
            const int sides = 14;
            // The patches share one mesh, so each fan's indices must start from the vertices
            // already added.
            var first = mesh.VertexCount;
            for (var k = 0; k < sides; k++)
            {
                var angle = MathF.Tau * k / sides;
                // Pushes the rim in and out by up to 18 % in three lobes; the centre's X shifts
                // the phase, so patches at different X differ in outline.
                var wobble = 1f + (0.18f * MathF.Sin((angle * 3f) + c.X));
                var local = Vector3.Transform(new Vector3(MathF.Cos(angle) * patch.Size[0], 0f, MathF.Sin(angle) * patch.Size[1]) * wobble, rotation);
                var x = c.X + local.X;
                var z = c.Y + local.Z;
                // Height is sampled at each rim point, so the patch bends with the surface; the
                // 0.03 m lift keeps the two from being drawn at the same depth.
                mesh.Vertex(new Vector3(x, plan.Surface(x, z) + 0.03f, z), new Vector2(0.5f, 0.5f));
            }

            var middle = mesh.Vertex(new Vector3(c.X, plan.Surface(c.X, c.Y) + 0.03f, c.Y), new Vector2(0.5f, 0.5f));
            for (var k = 0; k < sides; k++)
            {
                // Around the middle, counter-clockwise seen from above.
                mesh.Triangle(middle, first + ((k + 1) % sides), first + k);
            }
        }

        mesh.EndGroup(smooth: true);
        Pieces.Make(parent, "Patches", SurfaceLooks.Painted, mesh.ToMesh("Patches"), solid: false, shadows: false);
    }

    /// <summary>Two posts and a chequered banner over the finish line.</summary>
    public static void FinishGate(Transform parent, LevelPlan plan)
    {
        var width = plan.Data.Finish.Width;
        var gate = new SceneObject("FinishGate", parent);
        gate.Transform.LocalPosition = plan.Finish;
        gate.Transform.LocalRotation = plan.FinishRotation;
        var postMaterial = SurfaceLooks.Plain("#E8EAEE");
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // For a width of 14 the posts centre on 7.4 m either side, leaving the full width
            // clear between them; half of 5.5 as height puts their feet at the gate's origin.
            Pieces.Box(gate.Transform, "Post", new Vector3(side * ((width * 0.5f) + 0.4f), 2.75f, 0f), new Vector3(0.5f, 5.5f, 0.5f), 0f, postMaterial);
        }

        var banner = new SceneObject("Banner", gate.Transform);
        banner.Transform.LocalPosition = new Vector3(0f, 5f, 0f);
        var renderer = banner.AddComponent<MeshRenderer>();
        // The extra 1.3 m takes the banner to the posts' outer faces: 2 x (0.4 + 0.25).
        renderer.Mesh = MeshFactory.Box(new Vector3(width + 1.3f, 1.2f, 0.2f));
        renderer.Material = ModelCache.Get("level/chequer", static () => new Material("Chequer")
        {
            MainTexture = TextureFactory.Checker(64, 8, Color.FromHex("#F2F4F8"), Color.FromHex("#1E2126")),
            MainTextureScale = new Vector2(6f, 1f),
        });
    }

    private static bool TooCloseToCourse(LevelPlan plan, Vector3 spot, float clearance)
    {
        foreach (var (road, path) in plan.Roads)
        {
            // Both conditions must hold: for an 8 m road and a clearance of 6.4, the search
            // reaches 10.4 but only a distance under 6.5 rejects the spot.
            if (path.Nearest(spot.X, spot.Z, (road.Width * 0.5f) + clearance, out var d, out _) && d < (road.Width * 0.5f) + 2.5f)
            {
                return true;
            }
        }

        var route = plan.Route;
        for (var i = 0; i < route.Length; i += 2)
        {
            var dx = route[i].X - spot.X;
            var dz = route[i].Z - spot.Z;
            if ((dx * dx) + (dz * dz) < clearance * clearance)
            {
                return true;
            }
        }

        // Bounds are 2D, so their Y is compared with world Z. A spot beyond the margin is refused
        // because the drawn ground ends there.
        return spot.X < plan.BoundsMin.X - plan.Data.Ground.Margin || spot.X > plan.BoundsMax.X + plan.Data.Ground.Margin
            || spot.Z < plan.BoundsMin.Y - plan.Data.Ground.Margin || spot.Z > plan.BoundsMax.Y + plan.Data.Ground.Margin;
    }

    private static bool Small(Mesh mesh, float scale)
    {
        // Mesh bounds do not include the object's scale, so it is applied here: a 1.2 m shape is
        // small at 1.3 (1.56) but not at 1.4 (1.68).
        var size = mesh.Bounds.Size * scale;
        return MathF.Max(size.X, MathF.Max(size.Y, size.Z)) <= SmallSize;
    }

    private static void Place(Transform parent, string kind, Vector3 at, float heading, float scale, bool solid)
    {
        var obj = new SceneObject(kind, parent);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalRotation = Pieces.Heading(heading);
        obj.Transform.LocalScale = new Vector3(scale);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = PropShapes.Mesh(kind);
        renderer.Material = SurfaceLooks.Painted;
        if (PropShapes.CoarseMesh(kind) is { } coarse)
        {
            renderer.FarLevels = [new MeshLevel(CoarseFrom, coarse)];
        }

        if (Small(renderer.Mesh, scale))
        {
            renderer.DrawDistanceScale = SmallReach;
        }

        // A kind without a solid box gets no collider even when one is asked for. The box is
        // passed unscaled, as the scale sits on the object's transform.
        if (solid && PropShapes.Solid(kind) is { } box)
        {
            var collider = obj.AddComponent<BoxCollider>();
            collider.Size = box.Size;
            collider.Center = box.Center;
        }
    }
}
