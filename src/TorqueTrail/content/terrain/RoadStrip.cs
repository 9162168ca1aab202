using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Content.Terrain;

/// <summary>
/// A road along a <see cref="RoadPath"/>: a strip as wide as asked, with sloping verges down under the ground on both
/// sides so no gap shows where road meets land, or, as a deck, a slab with sides and legs standing on the ground.
/// Drawn and solid from the same triangles.
/// </summary>
internal static class RoadStrip
{
    /// <summary>How far out and down the verge slopes from the road's edge, metres.</summary>
    private static readonly Vector2 _verge = new(0.9f, 0.8f);

    /// <summary>Spacing of a deck's legs, metres.</summary>
    private const float LegSpacing = 14f;

    /// <summary>Builds the strip; <paramref name="ground"/> gives the land under a deck for its legs.</summary>
    public static SceneObject Build(Transform parent, string name, RoadPath path, float width, string surface, bool deck, float banking, Func<float, float, float> ground)
    {
        var half = width * 0.5f;
        var vergeTint = Color.FromHex(deck ? "#8A8580" : "#8C7A5C");
        var road = Pieces.Make(parent, name, SurfaceLooks.RoadMaterial(surface), b =>
        {
            var count = path.Points.Count;
            var rows = new (int L, int R, int Lo, int Ro)[count];
            for (var i = 0; i < count; i++)
            {
                var p = path.Points[i];
                var right = path.Right(i);
                var tilt = banking == 0f ? 0f : Math.Clamp(path.Curvature(i) * 30f, -1f, 1f) * banking * MathF.PI / 180f;
                var rise = MathF.Tan(tilt) * half;
                var v = path.AlongAt(i) / SurfaceLooks.RoadTile;
                var l = p - (right * half) + new Vector3(0f, rise, 0f);
                var r = p + (right * half) - new Vector3(0f, rise, 0f);
                b.Color = Color.White;
                var li = b.Vertex(l, new Vector2(0f, v));
                var ri = b.Vertex(r, new Vector2(1f, v));
                b.Color = vergeTint;
                var down = deck ? new Vector3(0f, -0.6f, 0f) : new Vector3(0f, -_verge.Y, 0f);
                var outward = deck ? 0f : _verge.X;
                var lo = b.Vertex(l - (right * outward) + down, new Vector2(0.2f, v));
                var ro = b.Vertex(r + (right * outward) + down, new Vector2(0.2f, v));
                rows[i] = (li, ri, lo, ro);
            }

            for (var i = 0; i + 1 < count; i++)
            {
                var (l0, r0, lo0, ro0) = rows[i];
                var (l1, r1, lo1, ro1) = rows[i + 1];
                b.Quad(l0, r0, r1, l1);
                b.Quad(r0, ro0, ro1, r1);
                b.Quad(l0, l1, lo1, lo0);
                if (deck)
                {
                    b.Quad(lo0, lo1, ro1, ro0);
                }
            }

            b.EndGroup(smooth: true);
            if (deck)
            {
                Rails(b, path, half);
            }
        });

        if (deck)
        {
            var legs = new SceneObject("Legs", road.Transform);
            var material = SurfaceLooks.Plain("#7C7670");
            for (var along = LegSpacing * 0.5f; along < path.Length; along += LegSpacing)
            {
                var i = IndexAt(path, along);
                var p = path.Points[i];
                var foot = ground(p.X, p.Z) - 1f;
                var top = p.Y - 0.6f;
                if (top - foot < 1.2f)
                {
                    continue;
                }

                foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    var at = p + (path.Right(i) * side * (half - 0.6f));
                    Pieces.Box(legs.Transform, "Leg", new Vector3(at.X, (top + foot) * 0.5f, at.Z), new Vector3(0.6f, top - foot, 0.6f), 0f, material);
                }
            }
        }

        return road;
    }

    // Low solid rails along both edges of a deck: a rider who drifts wide hits a rail instead of dropping off.
    private static void Rails(ShapeBuilder b, RoadPath path, float half)
    {
        const float height = 0.9f;
        b.Color = Color.FromHex("#D8D4CC");
        var up = new Vector3(0f, height, 0f);
        for (var i = 0; i + 1 < path.Points.Count; i++)
        {
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var a = path.Points[i] + (path.Right(i) * side * half);
                var c = path.Points[i + 1] + (path.Right(i + 1) * side * half);
                int a0 = b.Vertex(a, Vector2.Zero), c0 = b.Vertex(c, Vector2.UnitX), c1 = b.Vertex(c + up, Vector2.One), a1 = b.Vertex(a + up, Vector2.UnitY);
                // Both faces, so the rail is solid and drawn from the road and from outside.
                b.Quad(a0, c0, c1, a1);
                b.Quad(a0, a1, c1, c0);
            }
        }

        b.EndGroup(smooth: false);
    }

    private static int IndexAt(RoadPath path, float along)
    {
        var i = 0;
        while (i + 1 < path.Points.Count && path.AlongAt(i) < along)
        {
            i++;
        }

        return i;
    }
}
