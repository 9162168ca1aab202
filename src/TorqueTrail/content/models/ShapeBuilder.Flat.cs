using System.Numerics;

namespace TorqueTrail.Content;

// Flat-sided shapes: boxes, plates, and side profiles pushed out sideways (the way a bike is drawn from the side).
internal sealed partial class ShapeBuilder
{
    /// <summary>A box of full size <paramref name="size"/> centred on <paramref name="center"/>, flat shaded.</summary>
    public void Box(Vector3 center, Vector3 size) => Box(center, size, back: true);

    /// <summary>
    /// A box sitting with its -Z face against another surface (a knob on a tyre, a stud on a plate): that face is
    /// never seen, so it is left out.
    /// </summary>
    public void Block(Vector3 center, Vector3 size) => Box(center, size, back: false);

    /// <summary>
    /// A box whose ±Y ends are buried in other parts (a spoke between hub and rim): the coarse builder leaves those
    /// ends out, since they are never seen.
    /// </summary>
    public void Strut(Vector3 center, Vector3 size) => Box(center, size, back: true, ends: !CoarseNow);

    private void Box(Vector3 center, Vector3 size, bool back, bool ends = true)
    {
        var h = size * 0.5f;
        Face(center + new Vector3(h.X, 0, 0), new Vector3(0, 0, -h.Z), new Vector3(0, h.Y, 0));
        Face(center - new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z), new Vector3(0, h.Y, 0));
        Face(center + new Vector3(0, 0, h.Z), new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0));
        if (back)
        {
            Face(center - new Vector3(0, 0, h.Z), new Vector3(-h.X, 0, 0), new Vector3(0, h.Y, 0));
        }

        if (ends)
        {
            Face(center + new Vector3(0, h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, -h.Z));
            Face(center - new Vector3(0, h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z));
        }

        EndGroup(smooth: false);
    }

    /// <summary>
    /// One flat rectangle: <paramref name="u"/> and <paramref name="v"/> are its half-edges along the texture's u and
    /// v, and it faces along u × v. The texture covers it once (or <paramref name="uvScale"/> times).
    /// </summary>
    public void Face(Vector3 center, Vector3 u, Vector3 v, Vector2? uvScale = null)
    {
        var s = uvScale ?? Vector2.One;
        var a = Vertex(center - u - v, Vector2.Zero);
        var b = Vertex(center + u - v, new Vector2(s.X, 0f));
        var c = Vertex(center + u + v, s);
        var d = Vertex(center - u + v, new Vector2(0f, s.Y));
        Quad(a, b, c, d);
    }

    /// <summary>A fan from <paramref name="center"/> over a closed ring of points, facing <paramref name="outward"/>.</summary>
    public void Fan(Vector3 center, ReadOnlySpan<Vector3> ring, Vector3 outward)
    {
        var c = Vertex(center, new Vector2(0.5f, 0.5f));
        var first = VertexCount;
        foreach (var p in ring)
        {
            Vertex(p, new Vector2(0.5f, 0.5f));
        }

        for (var i = 0; i < ring.Length; i++)
        {
            var j = (i + 1) % ring.Length;
            Facing(c, first + i, first + j, center, ring[i], ring[j], outward);
        }

        EndGroup(smooth: false);
    }

    /// <summary>
    /// A side profile pushed out to ±<paramref name="halfWidth"/> along X: <paramref name="outline"/> holds (z, y)
    /// points of the shape seen from the side, in either turning order. Sides turning by more than
    /// <paramref name="creaseDegrees"/> at a corner get a hard edge; flat faces on both sides.
    /// </summary>
    public void Extrude(ReadOnlySpan<Vector2> outline, float halfWidth, float creaseDegrees = 35f)
    {
        var ring = Outline(Polygon.CounterClockwise(outline));
        SideCaps(ring, ring, halfWidth, -halfWidth);
        var crease = MathF.Cos(creaseDegrees * MathF.PI / 180f);
        var n = ring.Length;
        // Start the first smooth run at a crease, so no run wraps around the seam.
        var start = 0;
        for (var i = 0; i < n; i++)
        {
            if (Turn(ring, i) < crease)
            {
                start = i;
                break;
            }
        }

        for (var step = 0; step < n; step++)
        {
            var i = (start + step) % n;
            var j = (i + 1) % n;
            Wall(ring[i], ring[j], ring[i], ring[j], halfWidth, -halfWidth);
            if (Turn(ring, j) < crease || step == n - 1)
            {
                EndGroup(smooth: true);
            }
        }
    }

    /// <summary>
    /// A side profile made into a soft, cushion-like solid ±<paramref name="halfWidth"/> wide (tanks, seats, fairings,
    /// helmets seen from the side): the outline's edge is rounded over <paramref name="round"/> metres, and its
    /// corners are rounded off by <paramref name="smoothing"/> passes of corner cutting (0: kept sharp).
    /// </summary>
    public void Pillow(ReadOnlySpan<Vector2> outline, float halfWidth, float round, int smoothing = 2)
    {
        var ring = Outline(Polygon.Smooth(Polygon.CounterClockwise(outline), smoothing));
        round = MathF.Min(round, halfWidth * 0.95f);
        // Two steps round the edge: with smooth normals a third only added triangles the eye does not pick out. Coarse,
        // an edge rounded so tightly that one step cuts its corner by under a pixel at riding distance takes one.
        var steps = CoarseNow && round * (1f - MathF.Cos(MathF.PI * 0.25f)) <= OneStepCut ? 1 : 2;
        var rings = new List<(Vector2[] Shape, float X)> { (ring, -halfWidth + round), (ring, halfWidth - round) };
        for (var s = 1; s <= steps; s++)
        {
            var angle = MathF.PI * 0.5f * s / steps;
            var shape = Polygon.Inset(ring, round * (1f - MathF.Cos(angle)));
            var x = halfWidth - round + (round * MathF.Sin(angle));
            rings.Insert(0, (shape, -x));
            rings.Add((shape, x));
        }

        for (var r = 0; r + 1 < rings.Count; r++)
        {
            for (var i = 0; i < ring.Length; i++)
            {
                var j = (i + 1) % ring.Length;
                Wall(rings[r + 1].Shape[i], rings[r + 1].Shape[j], rings[r].Shape[i], rings[r].Shape[j], rings[r + 1].X, rings[r].X);
            }
        }

        SideCaps(rings[^1].Shape, rings[0].Shape, rings[^1].X, rings[0].X);
        EndGroup(smooth: true);
    }

    // How far, in metres, a one-step edge may cut inside its rounding: about a pixel from the coarse distance.
    private const float OneStepCut = 0.0065f;

    private static Vector3 Side(Vector2 zy, float x) => new(x, zy.Y, zy.X);

    // Cosine of the turn at corner i of a closed ring (1: straight on).
    private static float Turn(Vector2[] ring, int i)
    {
        var n = ring.Length;
        var a = Vector2.Normalize(ring[i] - ring[(i + n - 1) % n]);
        var b = Vector2.Normalize(ring[(i + 1) % n] - ring[i]);
        return Vector2.Dot(a, b);
    }

    // The two flat ends of a side profile: the +X one at xPlus, the -X one at xMinus.
    private void SideCaps(Vector2[] plus, Vector2[] minus, float xPlus, float xMinus)
    {
        foreach (var (shape, x, outward) in new[] { (plus, xPlus, Vector3.UnitX), (minus, xMinus, -Vector3.UnitX) })
        {
            var first = VertexCount;
            foreach (var p in shape)
            {
                Vertex(Side(p, x), new Vector2(-p.X, p.Y));
            }

            foreach (var (a, b, c) in Polygon.Triangulate(shape))
            {
                Facing(first + a, first + b, first + c, Side(shape[a], x), Side(shape[b], x), Side(shape[c], x), outward);
            }

            EndGroup(smooth: false);
        }
    }

    // One quad of a wall from the outline edge (a, b) at xOuter to (c, d) at xInner, facing away from the profile.
    private void Wall(Vector2 a, Vector2 b, Vector2 c, Vector2 d, float xFrom, float xTo)
    {
        var edge = b - a;
        // For a counter-clockwise (z, y) outline the outside lies to the right of each edge.
        var outward = Vector3.Normalize(new Vector3(0f, -edge.X, edge.Y));
        Vector3 pa = Side(a, xFrom), pb = Side(b, xFrom), pc = Side(d, xTo), pd = Side(c, xTo);
        int ia = Vertex(pa, new Vector2(0f, 0f)), ib = Vertex(pb, new Vector2(1f, 0f)), ic = Vertex(pc, new Vector2(1f, 1f)), id = Vertex(pd, new Vector2(0f, 1f));
        Facing(ia, ib, ic, pa, pb, pc, outward);
        Facing(ia, ic, id, pa, pc, pd, outward);
    }

    // A triangle turned so that its front faces along `outward` (given in local space, as are the points).
    private void Facing(int a, int b, int c, Vector3 pa, Vector3 pb, Vector3 pc, Vector3 outward)
    {
        var normal = Vector3.Cross(pb - pa, pc - pa);
        if (normal.LengthSquared() < 1e-16f)
        {
            return;
        }

        if (Vector3.Dot(normal, outward) >= 0f)
        {
            Triangle(a, b, c);
        }
        else
        {
            Triangle(a, c, b);
        }
    }
}
