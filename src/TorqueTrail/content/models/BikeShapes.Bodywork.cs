/*
 * Adds a bike's painted panels, see-through screens and race number to a ShapeBuilder, in the
 * bike's space. Bodywork branches on the style: off-road bikes get shrouds and side panels with
 * figures from Digits, a chopper gets a tank and a rear fender from ArcBand, and other styles go
 * to NakedBodywork. Side profiles are lists of (z, y) points that the builder widens along X.
 * Colour and placement are state held by the builder, set through With and Place for the length of
 * a using block.
 */
using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Content;

// Painted bodywork: tank, side panels, tail, fenders, fairings, cases.
internal static partial class BikeShapes
{
    private static readonly Color _dark = Color.FromHex("#1C1D20");

    /// <summary>The painted panels of the bike (in the primary and secondary colours).</summary>
    public static void Bodywork(ShapeBuilder b, BikeDesign d)
    {
        var h = d.Head;
        // Seat is a point of the side view: its X is the height and its Y the position along the
        // bike, so sy belongs in y coordinates and sz in z.
        float sy = d.Seat.X, sz = d.Seat.Y, rz = d.RearAxle.Z;
        var e = EngineCenter(d);
        switch (d.Style)
        {
            case BikeStyle.Dirt or BikeStyle.Supermoto:
                using (b.With(d.Primary))
                {
                    b.Pillow([new(h.Z + 0.1f, h.Y - 0.12f), new(h.Z + 0.14f, h.Y - 0.03f), new(sz - 0.3f, sy + 0.01f), new(sz - 0.14f, sy - 0.06f), new(sz - 0.16f, sy - 0.24f), new(h.Z + 0.2f, h.Y - 0.3f)], 0.12f, 0.05f);
                    Both(side =>
                    {
                        using (b.Place(new Vector3(side * 0.125f, 0f, 0f)))
                        {
                            b.Extrude([new(h.Z + 0.02f, h.Y - 0.08f), new(h.Z + 0.3f, sy - 0.02f), new(h.Z + 0.34f, sy - 0.22f), new(h.Z + 0.14f, h.Y - 0.44f), new(h.Z - 0.02f, h.Y - 0.34f)], 0.012f);
                        }
                    });
                    b.Pillow([new(sz + 0.05f, sy - 0.05f), new(rz + 0.42f, sy + 0.03f), new(rz + 0.45f, sy - 0.01f), new(sz + 0.16f, sy - 0.12f)], 0.1f, 0.02f, smoothing: 1);
                }

                using (b.With(d.Secondary))
                {
                    Both(side =>
                    {
                        // The shroud is centred at 0.125 with a half-width of 0.012, so its outer
                        // face is at 0.137. This accent spans 0.136 to 0.144: sunk 1 mm into the
                        // shroud and standing 7 mm proud, so the two faces never share a plane.
                        using (b.Place(new Vector3(side * 0.14f, 0f, 0f)))
                        {
                            b.Extrude([new(h.Z + 0.08f, h.Y - 0.14f), new(h.Z + 0.3f, sy - 0.06f), new(h.Z + 0.32f, sy - 0.14f), new(h.Z + 0.1f, h.Y - 0.26f)], 0.004f);
                        }

                        using (b.Place(new Vector3(side * 0.115f, 0f, 0f)))
                        {
                            b.Extrude([new(sz + 0.04f, sy - 0.07f), new(rz + 0.08f, sy - 0.03f), new(rz - 0.04f, sy - 0.26f), new(sz + 0.1f, sy - 0.34f)], 0.01f);
                        }

                        // Zero or less means the bike carries no number.
                        if (d.Number > 0)
                        {
                            // The side panel's outer face is at 0.115 + 0.01 = 0.125. Figures 6 mm
                            // thick centred at 0.127 start 1 mm inside it and end 5 mm outside, so
                            // moving the panel means moving them too.
                            Digits(b, d.Number, new Vector3(side * 0.127f, sy - 0.18f, ((sz + rz) * 0.5f) + 0.03f), 0.1f, side, Contrast(d.Secondary));
                        }
                    });
                }

                using (b.With(_dark))
                {
                    // Both dark boxes are narrower than the gap between the panels: they reach 0.1
                    // and 0.08 from the centre, against inner faces at 0.113 and 0.105.
                    b.Box(new Vector3(0f, h.Y - 0.3f, h.Z + 0.16f), new Vector3(0.2f, 0.22f, 0.05f));
                    b.Box(new Vector3(0f, sy - 0.2f, sz + 0.12f), new Vector3(0.16f, 0.2f, 0.3f));
                }

                break;
            case BikeStyle.Chopper:
                using (b.With(d.Primary))
                {
                    b.Pillow([new(h.Z + 0.08f, h.Y + 0.0f), new(h.Z + 0.34f, h.Y + 0.05f), new(h.Z + 0.52f, h.Y - 0.06f), new(h.Z + 0.36f, h.Y - 0.17f), new(h.Z + 0.1f, h.Y - 0.13f)], 0.12f, 0.06f);
                    // The fender clears the tyre by 35 mm and runs from 15 degrees ahead of the
                    // wheel's top to 105 degrees behind it, a little below axle height.
                    ArcBand(b, d.RearAxle, d.RearRadius + 0.035f, d.RearWidth + 0.03f, 0.012f, -15f, 105f);
                    b.Blob(new Vector3(0f, 0.44f, sz + 0.05f), new Vector3(0.07f, 0.11f, 0.09f), 0.5f, 0.6f, 10, 6);
                }

                using (b.With(d.Secondary))
                {
                    b.Pillow([new(h.Z + 0.14f, h.Y + 0.02f), new(h.Z + 0.34f, h.Y + 0.056f), new(h.Z + 0.46f, h.Y - 0.02f), new(h.Z + 0.36f, h.Y - 0.06f), new(h.Z + 0.15f, h.Y - 0.04f)], 0.123f, 0.055f);
                }

                break;
            default:
                NakedBodywork(b, d, h, sy, sz, rz, e);
                break;
        }
    }

    /// <summary>Windscreens and visors, drawn see-through.</summary>
    public static void Screen(ShapeBuilder b, BikeDesign d)
    {
        var h = d.Head;
        using var paint = b.With(Color.White);
        // Only these two styles have a screen; for the rest no shape is added.
        if (d.Style == BikeStyle.Sport)
        {
            b.Pillow([new(h.Z - 0.12f, h.Y + 0.06f), new(h.Z + 0.06f, h.Y + 0.19f), new(h.Z + 0.11f, h.Y + 0.16f), new(h.Z + 0.03f, h.Y + 0.05f)], 0.13f, 0.05f);
        }
        else if (d.Style == BikeStyle.Patrol)
        {
            b.Pillow([new(h.Z - 0.12f, h.Y + 0.1f), new(h.Z - 0.02f, h.Y + 0.42f), new(h.Z + 0.03f, h.Y + 0.4f), new(h.Z - 0.04f, h.Y + 0.09f)], 0.2f, 0.06f);
        }
    }

    /// <summary>
    /// A curved band over a wheel: a slice of a ring about <paramref name="axle"/> between two angles measured from
    /// straight up towards the rear (negative: towards the front).
    /// </summary>
    public static void ArcBand(ShapeBuilder b, Vector3 axle, float radius, float halfWidth, float thickness, float fromDegrees, float toDegrees)
    {
        const int Steps = 10;
        var outline = new List<Vector2>();
        for (var s = 0; s <= Steps; s++)
        {
            var a = MathX.Lerp(fromDegrees, toDegrees, (float)s / Steps) * MathX.Deg2Rad;
            // Sine goes to z and cosine to y, so 0 degrees lies straight above the axle and 90
            // straight behind it.
            outline.Add(new Vector2(axle.Z + ((radius + thickness) * MathF.Sin(a)), axle.Y + ((radius + thickness) * MathF.Cos(a))));
        }

        // The inner edge is walked backwards, so the 11 outer and 11 inner points make one closed
        // outline; walking it forwards would cross the edges.
        for (var s = Steps; s >= 0; s--)
        {
            var a = MathX.Lerp(fromDegrees, toDegrees, (float)s / Steps) * MathX.Deg2Rad;
            outline.Add(new Vector2(axle.Z + (radius * MathF.Sin(a)), axle.Y + (radius * MathF.Cos(a))));
        }

        using (b.Place(new Vector3(axle.X, 0f, 0f)))
        {
            b.Extrude([.. outline], halfWidth);
        }
    }

    /// <summary>A race number as seven-segment figures on a side panel, readable from that side (-1 left, 1 right).</summary>
    public static void Digits(ShapeBuilder b, int number, Vector3 center, float height, float side, Color? color = null)
    {
        var text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var width = height * 0.55f;
        var gap = height * 0.22f;
        // There is one gap fewer than figures: "12" at height 0.1 has widths of 0.055 and a gap of
        // 0.022, 0.132 in total.
        var total = (text.Length * width) + ((text.Length - 1) * gap);
        using var paint = b.With(color ?? _dark);
        for (var i = 0; i < text.Length; i++)
        {
            // Seen from the right, forward (-Z) is to the viewer's right; seen from the left, the rear is.
            var offset = (-total * 0.5f) + (i * (width + gap)) + (width * 0.5f);
            // In that example the first figure's offset is -0.0385, which puts it 0.0385 behind
            // the centre on the right side and as far ahead of it on the left.
            var z = center.Z - (side * offset);
            foreach (var (sx, sy, horizontal) in Segments(text[i] - '0'))
            {
                var size = horizontal ? new Vector3(0.006f, height * 0.14f, width) : new Vector3(0.006f, height * 0.5f, width * 0.22f);
                if (b.CoarseNow)
                {
                    // From metres off a figure's 6 mm thick sides are under a pixel: only its face on the panel shows.
                    var face = new Vector3(center.X + (side * size.X * 0.5f), center.Y + (sy * height * 0.5f), z - (side * sx * width * 0.5f));
                    // The first axis changes sign with the side, so the cross product of the two
                    // axes points outwards (+X right, -X left) on both panels.
                    b.Face(face, new Vector3(0f, 0f, -side * size.Z * 0.5f), new Vector3(0f, size.Y * 0.5f, 0f));
                    continue;
                }

                b.Box(new Vector3(center.X, center.Y + (sy * height * 0.5f), z - (side * sx * width * 0.5f)), size);
            }
        }

        b.EndGroup(smooth: false);
    }

    /// <summary>Black or white, whichever reads better on <paramref name="background"/>.</summary>
    private static Color Contrast(Color background) =>
        (0.3f * background.R) + (0.59f * background.G) + (0.11f * background.B) > 0.45f ? _dark : Color.FromHex("#F4F4F4");

    // Segment centres of a figure, in half-widths and half-heights: (x, y, horizontal).
    private static IEnumerable<(float X, float Y, bool Horizontal)> Segments(int digit)
    {
        // Bits: top, top-right, bottom-right, bottom, bottom-left, top-left, middle.
        int[] masks = [0b0111111, 0b0000110, 0b1011011, 0b1001111, 0b1100110, 0b1101101, 0b1111101, 0b0000111, 0b1111111, 0b1101111];
        (float, float, bool)[] places = [(0f, 1f, true), (1f, 0.5f, false), (1f, -0.5f, false), (0f, -1f, true), (-1f, -0.5f, false), (-1f, 0.5f, false), (0f, 0f, true)];
        // Bit s of a mask switches on places[s], so the two tables must keep the same order. For 1
        // the mask is 0b0000110: bits 1 and 2, the two right-hand bars. The clamp keeps the lookup
        // inside the table.
        var mask = masks[Math.Clamp(digit, 0, 9)];
        for (var s = 0; s < places.Length; s++)
        {
            if ((mask & (1 << s)) != 0)
            {
                yield return places[s];
            }
        }
    }
}
