/*
 * Shapes tank, tail, side panels, fairing and panniers for the road styles from side outlines.
 * NakedBodywork lays down the common parts, then hands over to PatrolBodywork or Fairing according
 * to the style. CarbonPanels and Trim are separate public passes, so those surfaces can take
 * another material; on a carbon bike the first supplies the tank and tail that NakedBodywork
 * leaves out. Outlines are (Z, Y) pairs in metres with forward towards smaller Z, and the width
 * argument spreads them to both sides of X = 0.
 */
using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Content;

// Bodywork of the road bikes: naked, patrol and the faired sport bikes.
internal static partial class BikeShapes
{
    /// <summary>
    /// Serves sport and patrol bikes too, despite its name. CarbonPanels takes sy and sz from
    /// Seat.X and Seat.Y and rz from the rear axle; the arguments here must agree with that, or the
    /// stripe no longer fits the carbon tank.
    /// </summary>
    private static void NakedBodywork(ShapeBuilder b, BikeDesign d, Vector3 h, float sy, float sz, float rz, Vector3 e)
    {
        var sport = d.Style == BikeStyle.Sport;
        // Front corners hang off the steering head and rear ones off the seat, so the tank
        // stretches with the distance between them.
        Vector2[] tank = sport
            ? [new(h.Z + 0.12f, h.Y + 0.03f), new(sz - 0.3f, sy + 0.11f), new(sz - 0.14f, sy + 0.02f), new(sz - 0.16f, sy - 0.15f), new(h.Z + 0.2f, h.Y - 0.14f)]
            : [new(h.Z + 0.06f, h.Y - 0.02f), new(h.Z + 0.2f, h.Y + 0.07f), new(sz - 0.22f, sy + 0.12f), new(sz - 0.12f, sy + 0.02f), new(sz - 0.15f, sy - 0.12f), new(h.Z + 0.16f, h.Y - 0.22f)];
        Vector2[] tail = sport
            ? [new(sz - 0.06f, sy - 0.02f), new(rz + 0.3f, sy + 0.2f), new(rz + 0.33f, sy + 0.15f), new(sz + 0.06f, sy - 0.17f)]
            : [new(sz + 0.1f, sy - 0.02f), new(rz + 0.22f, sy + 0.07f), new(rz + 0.25f, sy + 0.0f), new(sz + 0.14f, sy - 0.15f)];
        using (b.With(d.Carbon ? Color.White : d.Primary))
        {
            // The carbon tank and tail come from CarbonPanels; drawing them here as well would put
            // two surfaces in the same place.
            if (!d.Carbon)
            {
                b.Pillow(tank, 0.16f, 0.07f);
                b.Pillow(tail, 0.11f, 0.04f);
            }

            // Side panels below the seat; Extrude works about X = 0, so Place carries each one out
            // to its flank.
            if (d.Style != BikeStyle.Sport)
            {
                Both(side =>
                {
                    using (b.Place(new Vector3(side * 0.1f, 0f, 0f)))
                    {
                        b.Extrude([new(sz - 0.14f, sy - 0.07f), new(sz + 0.2f, sy - 0.06f), new(sz + 0.02f, sy - 0.3f), new(sz - 0.12f, sy - 0.28f)], 0.012f);
                    }
                });
            }
        }

        using (b.With(d.Secondary))
        {
            // A racing stripe over the middle of the tank, standing just proud of the paint all round.
            var ring = Polygon.Inset(Polygon.CounterClockwise(tank), -0.006f);
            // The negative inset grows the outline by 6 mm, and fixing the winding first makes
            // that outward. On carbon the stripe narrows from 4 cm to 1.2 cm either side of the
            // middle.
            b.Pillow(ring, d.Carbon ? 0.012f : 0.04f, 0.008f);
        }

        if (d.Style == BikeStyle.Patrol)
        {
            PatrolBodywork(b, d, h, rz);
        }

        if (sport)
        {
            Fairing(b, d, h, e);
        }
        else
        {
            using (b.With(_dark))
            {
                // Radiator in front of the engine, and the hugger over the rear tyre.
                b.Box(new Vector3(0f, h.Y - 0.36f, h.Z + 0.19f), new Vector3(0.3f, 0.2f, 0.05f));
            }
        }

        // Outside the branch above, so sport bikes get the hugger too, 2.5 cm clear of the tyre's
        // radius.
        using (b.With(_dark))
        {
            ArcBand(b, d.RearAxle, d.RearRadius + 0.025f, d.RearWidth + 0.015f, 0.01f, -60f, 20f);
        }
    }

    /// <summary>Carbon-fibre panels of the dearest bike (tank and tail), drawn with the carbon material.</summary>
    public static void CarbonPanels(ShapeBuilder b, BikeDesign d)
    {
        var h = d.Head;
        float sy = d.Seat.X, sz = d.Seat.Y, rz = d.RearAxle.Z;
        using var paint = b.With(Color.FromHex("#5A5E66"));
        // Repeats the sport tank and tail outlines of NakedBodywork point for point; change both
        // together, since the stripe is grown from the copy there.
        b.Pillow([new(h.Z + 0.12f, h.Y + 0.03f), new(sz - 0.3f, sy + 0.11f), new(sz - 0.14f, sy + 0.02f), new(sz - 0.16f, sy - 0.15f), new(h.Z + 0.2f, h.Y - 0.14f)], 0.16f, 0.07f);
        b.Pillow([new(sz - 0.06f, sy - 0.02f), new(rz + 0.3f, sy + 0.2f), new(rz + 0.33f, sy + 0.15f), new(sz + 0.06f, sy - 0.17f)], 0.11f, 0.04f);
        Both(side =>
        {
            // Winglets on the fairing's flanks.
            using (b.Place(new Vector3(side * 0.215f, 0f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * 0.25f)))
            {
                b.Extrude([new(h.Z - 0.2f, h.Y - 0.14f), new(h.Z - 0.02f, h.Y - 0.1f), new(h.Z + 0.0f, h.Y - 0.15f), new(h.Z - 0.16f, h.Y - 0.17f)], 0.05f);
            }
        });
    }

    /// <summary>Glowing trim lines (unlit), only on bikes that have them.</summary>
    public static void Trim(ShapeBuilder b, BikeDesign d)
    {
        // Style and equipment are not tested here, so the caller decides which bikes get trim.
        var h = d.Head;
        var e = EngineCenter(d);
        using var paint = b.With(d.Accent);
        Both(side =>
        {
            // Just outside the fairing's 0.2 half-width; the factors below draw the line inwards
            // towards its ends, for example to 0.187 at the nose.
            var x = side * 0.208f;
            b.Sweep([new Vector3(x * 0.9f, h.Y - 0.12f, h.Z - 0.22f), new Vector3(x, h.Y - 0.2f, h.Z + 0.02f), new Vector3(x * 0.95f, 0.46f, e.Z + 0.12f), new Vector3(x * 0.7f, 0.26f, e.Z + 0.2f)], 0.006f, 4);
            b.Sweep([new Vector3(side * 0.112f, d.Seat.X - 0.08f, d.Seat.Y + 0.06f), new Vector3(side * 0.1f, d.Seat.X + 0.12f, d.RearAxle.Z + 0.3f)], 0.005f, 4);
        });
    }

    private static void Fairing(ShapeBuilder b, BikeDesign d, Vector3 h, Vector3 e)
    {
        Vector2[] upper = [new(h.Z - 0.34f, h.Y - 0.14f), new(h.Z - 0.26f, h.Y - 0.01f), new(h.Z - 0.08f, h.Y + 0.08f), new(h.Z + 0.13f, h.Y + 0.04f), new(h.Z + 0.24f, h.Y - 0.12f), new(h.Z + 0.05f, h.Y - 0.3f), new(h.Z - 0.22f, h.Y - 0.3f)];
        // The top follows the head and tucks 2 cm into the upper shell to hide the joint, while
        // the belly keeps fixed heights, so a taller head does not lift it.
        Vector2[] lower = [new(h.Z + 0.04f, h.Y - 0.28f), new(h.Z + 0.26f, h.Y - 0.16f), new(e.Z + 0.24f, 0.44f), new(e.Z + 0.16f, 0.2f), new(e.Z - 0.2f, 0.18f), new(h.Z + 0.06f, 0.42f)];
        using (b.With(d.Primary))
        {
            b.Pillow(upper, 0.2f, 0.1f);
            b.Pillow(lower, 0.2f, 0.06f);
        }

        using (b.With(d.Secondary))
        {
            Both(side =>
            {
                using (b.Place(new Vector3(side * 0.2f, 0f, 0f)))
                {
                    b.Extrude([new(h.Z + 0.09f, h.Y - 0.27f), new(h.Z + 0.25f, h.Y - 0.17f), new(e.Z + 0.23f, 0.47f), new(e.Z + 0.05f, 0.33f), new(h.Z + 0.09f, 0.45f)], 0.006f);
                }

                if (d.Number > 0)
                {
                    // The coloured panel reaches 0.2 + 0.006 = 0.206, so digits at 0.209 stand 3
                    // mm clear of it. Passing side turns them to face outwards on either flank.
                    Digits(b, d.Number, new Vector3(side * 0.209f, 0.53f, h.Z + 0.25f), 0.11f, side);
                }
            });
        }

        using (b.With(_dark))
        {
            // The intake in the nose between the lamps.
            b.Blob(new Vector3(0f, h.Y - 0.13f, h.Z - 0.33f), new Vector3(0.05f, 0.035f, 0.03f), 0.5f, 0.5f, 8, 4);
        }
    }

    private static void PatrolBodywork(ShapeBuilder b, BikeDesign d, Vector3 h, float rz)
    {
        using (b.With(d.Primary))
        {
            b.Pillow([new(h.Z - 0.22f, h.Y - 0.2f), new(h.Z - 0.17f, h.Y + 0.03f), new(h.Z - 0.04f, h.Y + 0.13f), new(h.Z + 0.14f, h.Y + 0.1f), new(h.Z + 0.1f, h.Y - 0.3f), new(h.Z - 0.1f, h.Y - 0.36f)], 0.26f, 0.1f);
            // Panniers, centred 2 cm ahead of the rear axle.
            Both(side => b.Blob(new Vector3(side * 0.25f, 0.6f, rz - 0.02f), new Vector3(0.1f, 0.15f, 0.23f), 0.35f, 0.3f, 12, 6));
        }

        using (b.With(d.Accent))
        {
            Both(side =>
            {
                // Same half-width as the pannier but 5 mm further out and 2 mm longer at each end,
                // so the band shows instead of sinking into the case.
                b.Blob(new Vector3(side * 0.255f, 0.6f, rz - 0.02f), new Vector3(0.1f, 0.035f, 0.232f), 0.35f, 0.3f, 12, 4);
                using (b.Place(new Vector3(side * 0.2f, 0f, 0f)))
                {
                    // Reaches 0.2 + 0.062 = 0.262, 2 mm beyond the fairing's 0.26; a thinner slab
                    // would vanish inside it.
                    b.Extrude([new(h.Z - 0.18f, h.Y - 0.1f), new(h.Z + 0.1f, h.Y - 0.06f), new(h.Z + 0.1f, h.Y - 0.14f), new(h.Z - 0.19f, h.Y - 0.18f)], 0.062f);
                }
            });
        }
    }
}
