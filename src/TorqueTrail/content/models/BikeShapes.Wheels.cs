using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Content;

// Wheels, built about their own axle: the origin is the axle's centre and the spin axis is local X.
internal static partial class BikeShapes
{
    private static readonly Color _tyreColor = Color.FromHex("#1D1E21");
    private static readonly Color _discColor = Color.FromHex("#A7ABB0");

    /// <summary>Segments around a tyre: its outline is the wheel's silhouette, so it gets the most.</summary>
    private const int TyreSegments = 24;

    /// <summary>Segments around a coarse tyre: a road tyre's outline stays within a pixel at riding distance.</summary>
    private const int CoarseTyreSegments = KnobRows;

    /// <summary>Rows of knobs round a knobbly tyre.</summary>
    private const int KnobRows = 18;

    /// <summary>Segments around the rim and brake discs, which sit inside the tyre's outline.</summary>
    private const int RimSegments = 20;

    /// <summary>The rubber of a tyre of outer radius <paramref name="radius"/> and half-width <paramref name="width"/>.</summary>
    public static void Tyre(ShapeBuilder b, float radius, float width, bool knobbly)
    {
        var height = width * (knobbly ? 1.9f : 1.45f);
        // The knobs stand proud of the carcass, so the carcass itself is a little smaller.
        var outer = knobbly ? radius - 0.02f : radius;
        using var axle = b.Place(Matrix4x4.CreateRotationZ(-MathF.PI * 0.5f));
        using var paint = b.With(_tyreColor);
        var profile = new List<Vector2> { new(radius - height, width * 0.78f) };
        var middle = radius - height + ((outer - radius + height) * 0.5f);
        var half = (outer - radius + height) * 0.5f;
        // An even number of steps puts a row on the tread's crown, so the tyre keeps its full radius; smooth normals
        // round off the rest.
        const int Steps = 4;
        for (var s = 0; s <= Steps; s++)
        {
            // A squarish section for knobblies, a rounder one for road tyres.
            var angle = MathF.PI * (0.5f - ((float)s / Steps));
            var power = knobbly ? 0.55f : 0.8f;
            profile.Add(new Vector2(middle + (half * Pow(MathF.Cos(angle), power)), width * Pow(MathF.Sin(angle), power)));
        }

        profile.Add(new Vector2(radius - height, -width * 0.78f));
        // Knobs break a knobbly's outline anyway, so its carcass can be coarser around.
        // Coarse, the carcass keeps a segment under each row of knobs, so no knob stands off a flat between corners.
        b.Lathe([.. profile], knobbly ? RimSegments : TyreSegments, coarseSegments: CoarseTyreSegments);
        if (knobbly)
        {
            Knobs(b, outer, width);
        }
    }

    /// <summary>Rim, hub, spokes and brake disc of a wheel; <paramref name="discSide"/> is -1 (left), 1 (right) or 0 (both).</summary>
    public static void Rim(ShapeBuilder b, BikeDesign d, float radius, float width, int discSide)
    {
        var knobbly = d.Knobbly;
        var rim = radius - (width * (knobbly ? 1.9f : 1.45f));
        using (b.Place(Matrix4x4.CreateRotationZ(-MathF.PI * 0.5f)))
        {
            using (b.With(d.Rim))
            {
                var w = width * 0.82f;
                b.Lathe(
                    [
                        new(rim + 0.012f, -w), new(rim - 0.012f, -w), new(rim - 0.03f, 0f), new(rim - 0.012f, w), new(rim + 0.012f, w),
                    ],
                    RimSegments);
            }

            using (b.With(Color.FromHex("#8C9197")))
            {
                var hub = d.Spoked ? 0.055f : 0.07f;
                b.Cylinder(hub, -width * 0.95f, width * 0.95f, 10);
                // Only the axle's ends stand out of the hub.
                b.Cylinder(0.022f, -width * 1.25f, width * 1.25f, 6);
            }

            using (b.With(_discColor))
            {
                var disc = d.Style == BikeStyle.Sport ? 0.16f : d.IsOffRoad ? 0.125f : 0.145f;
                foreach (var side in discSide == 0 ? new[] { -1, 1 } : [discSide])
                {
                    var y = side * width * 0.78f;
                    b.Disc(disc, y + 0.004f, up: true, RimSegments, innerRadius: 0.07f);
                    b.Disc(disc, y - 0.004f, up: false, RimSegments, innerRadius: 0.07f);
                    b.Lathe([new Vector2(disc, y + 0.004f), new Vector2(disc, y - 0.004f)], RimSegments);
                }
            }
        }

        using (b.With(d.Spoked ? Color.FromHex("#C4C8CC") : d.Rim))
        {
            if (d.Spoked)
            {
                WireSpokes(b, rim - 0.026f, width);
            }
            else
            {
                CastSpokes(b, rim - 0.026f, d.Style == BikeStyle.Sport ? 3 : 5, d.Style == BikeStyle.Sport);
            }
        }
    }

    private static void Knobs(ShapeBuilder b, float carcass, float width)
    {
        for (var row = 0; row < KnobRows; row++)
        {
            var angle = 2f * MathF.PI * row / KnobRows;
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
            // Alternate rows: a pair of centre knobs, then a pair out on the shoulders.
            var offsets = row % 2 == 0 ? new[] { -0.35f, 0.35f } : [-0.9f, 0f, 0.9f];
            foreach (var offset in offsets)
            {
                var shoulder = MathF.Abs(offset) > 0.6f;
                var lift = shoulder ? -0.012f : 0f;
                var center = Vector3.Transform(new Vector3(0f, offset * width, carcass + 0.01f + lift), rotation);
                using (b.Place(center, rotation))
                {
                    // Each knob stands on the carcass: its face against the rubber is never seen.
                    var size = new Vector3(0.03f, width * 0.42f, 0.02f);
                    if (b.CoarseNow)
                    {
                        CoarseKnob(b, size, shoulder ? MathF.Sign(offset) : 0f);
                    }
                    else
                    {
                        b.Block(Vector3.Zero, size);
                    }
                }
            }
        }
    }

    /// <summary>
    /// A knob seen from metres away: its top and the faces across the tread, which make the tyre's toothed outline.
    /// The faces along the axle are the width of a pixel or two there and the rubber behind them is the same black,
    /// so only a shoulder knob keeps its outer one (<paramref name="outer"/> -1 or 1; 0 keeps neither), which is the
    /// tyre's edge seen from behind.
    /// </summary>
    private static void CoarseKnob(ShapeBuilder b, Vector3 size, float outer)
    {
        var h = size * 0.5f;
        b.Face(new Vector3(h.X, 0f, 0f), new Vector3(0f, 0f, -h.Z), new Vector3(0f, h.Y, 0f));
        b.Face(new Vector3(-h.X, 0f, 0f), new Vector3(0f, 0f, h.Z), new Vector3(0f, h.Y, 0f));
        b.Face(new Vector3(0f, 0f, h.Z), new Vector3(h.X, 0f, 0f), new Vector3(0f, h.Y, 0f));
        if (outer > 0f)
        {
            b.Face(new Vector3(0f, h.Y, 0f), new Vector3(h.X, 0f, 0f), new Vector3(0f, 0f, -h.Z));
        }
        else if (outer < 0f)
        {
            b.Face(new Vector3(0f, -h.Y, 0f), new Vector3(h.X, 0f, 0f), new Vector3(0f, 0f, h.Z));
        }

        b.EndGroup(smooth: false);
    }

    private static void WireSpokes(ShapeBuilder b, float rim, float width)
    {
        const int Count = 20;
        for (var i = 0; i < Count; i++)
        {
            var side = i % 2 == 0 ? 1f : -1f;
            var angle = 2f * MathF.PI * i / Count;
            // Crossed lacing: each spoke leaves the hub flange well ahead of where it meets the rim.
            var twist = side * 0.38f;
            var hub = new Vector3(side * width * 0.7f, 0.05f * MathF.Cos(angle - twist), 0.05f * MathF.Sin(angle - twist));
            var end = new Vector3(side * width * 0.25f, rim * MathF.Cos(angle), rim * MathF.Sin(angle));
            b.Tube(hub, end, 0.0042f, 0.0042f, 3, caps: false);
        }
    }

    private static void CastSpokes(ShapeBuilder b, float rim, int count, bool split)
    {
        for (var i = 0; i < count; i++)
        {
            var angle = 2f * MathF.PI * i / count;
            foreach (var fork in split ? new[] { -0.17f, 0.17f } : [0f])
            {
                var a = angle + fork;
                var inner = new Vector3(0f, 0.065f * MathF.Cos(angle), 0.065f * MathF.Sin(angle));
                var outer = new Vector3(0f, rim * MathF.Cos(a), rim * MathF.Sin(a));
                var along = outer - inner;
                var length = along.Length();
                var rotation = MathX.LookRotation(Vector3.UnitX, along / length);
                using (b.Place((inner + outer) * 0.5f, rotation))
                {
                    b.Strut(Vector3.Zero, new Vector3(split ? 0.018f : 0.03f, length, 0.028f));
                }
            }
        }
    }

    private static float Pow(float value, float power) => MathF.Sign(value) * MathF.Pow(MathF.Abs(value), power);
}
