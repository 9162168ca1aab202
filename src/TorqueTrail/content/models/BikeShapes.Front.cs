using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Content;

// The steering end: fork, clamps, fenders, handlebars, controls and lamps; plus grips and pegs.
internal static partial class BikeShapes
{
    /// <summary>Whether the fork runs upside down (thick tubes on top), as on racers and dirt bikes.</summary>
    private static bool UpsideDown(BikeDesign d) => d.IsOffRoad || d.Style == BikeStyle.Sport;

    private static float ForkX(BikeDesign d) => d.FrontWidth + 0.045f;

    /// <summary>Clamps and the upper fork tubes, which turn with the bars but do not move with the suspension.</summary>
    public static void ForkUpper(ShapeBuilder b, BikeDesign d)
    {
        var head = d.Head;
        var axis = d.SteerAxis;
        var x = ForkX(d);
        using (b.With(UpsideDown(d) ? Color.Lerp(d.ForkColor, Color.Black, 0.55f) : d.ForkColor))
        {
            Both(side => b.Tube(head + (axis * 0.04f) + new Vector3(side * x, 0f, 0f), head - (axis * d.ForkLength * 0.55f) + new Vector3(side * x, 0f, 0f), UpsideDown(d) ? 0.03f : 0.02f, UpsideDown(d) ? 0.03f : 0.02f, 10));
        }

        using (b.With(Color.Lerp(d.Frame, Color.Black, 0.3f)))
        {
            foreach (var along in new[] { 0.015f, -0.2f })
            {
                using (b.Place(head + (axis * along), d.ForkRotation))
                {
                    b.Blob(Vector3.Zero, new Vector3(x + 0.04f, 0.018f, 0.05f), 0.3f, 0.3f, 10, 4);
                }
            }
        }

        if (d.IsOffRoad)
        {
            using (b.With(d.Secondary == Color.FromHex("#1A1A1A") ? d.Primary : d.Secondary))
            {
                // The high fender under the lower clamp, clear of the tyre at full compression.
                ArcBand(b, d.FrontAxle, d.FrontRadius + 0.085f, d.FrontWidth + 0.03f, 0.012f, -68f, 22f);
            }

            NumberBoard(b, d);
        }
    }

    /// <summary>The lower fork legs with the brake caliper, which ride up and down with the front wheel.</summary>
    public static void ForkLower(ShapeBuilder b, BikeDesign d)
    {
        var axle = d.FrontAxle;
        var axis = d.SteerAxis;
        var x = ForkX(d);
        var thick = !UpsideDown(d);
        using (b.With(thick ? Color.Lerp(d.Engine, Color.White, 0.2f) : d.ForkColor))
        {
            Both(side => b.Tube(axle - (axis * 0.03f) + new Vector3(side * x, 0f, 0f), axle + (axis * d.ForkLength * 0.5f) + new Vector3(side * x, 0f, 0f), thick ? 0.028f : 0.022f, thick ? 0.028f : 0.022f, 10));
        }

        using (b.With(d.Accent))
        {
            // Caliper on the left leg, over the disc.
            b.Blob(axle + new Vector3(-x + 0.01f, 0.11f, 0.05f), new Vector3(0.018f, 0.05f, 0.03f), 0.4f, 0.4f, 8, 4);
        }

        if (!d.IsOffRoad)
        {
            using (b.With(d.Style == BikeStyle.Chopper ? d.Primary : d.Style == BikeStyle.Sport ? d.Primary : _dark))
            {
                ArcBand(b, axle, d.FrontRadius + 0.03f, d.FrontWidth + 0.02f, 0.01f, -55f, 60f);
            }
        }
    }

    /// <summary>Bars (or clip-ons), clamp, levers and mirrors, in the handlebar's space as built in the bike's.</summary>
    public static void Handlebar(ShapeBuilder b, BikeDesign d)
    {
        var clamp = d.Head + (d.SteerAxis * 0.06f);
        var g = d.Grip;
        using (b.With(d.Style == BikeStyle.Chopper ? Color.FromHex("#D0D4D8") : Color.FromHex("#2A2C30")))
        {
            if (d.Style == BikeStyle.Sport)
            {
                Both(side => b.Sweep([new Vector3(side * ForkX(d), g.Y + 0.02f, clamp.Z - 0.01f), new Vector3(side * (g.X - 0.05f), g.Y, g.Z), new Vector3(side * (g.X + 0.065f), g.Y - 0.004f, g.Z - 0.005f)], 0.011f, 6));
            }
            else
            {
                var rise = d.Style == BikeStyle.Chopper ? new Vector3(0.14f, g.Y + 0.06f, clamp.Z + 0.02f) : new Vector3(0.2f, MathX.Lerp(clamp.Y, g.Y, 0.7f), MathX.Lerp(clamp.Z, g.Z, 0.6f));
                b.Sweep(
                    [
                        new(-g.X - 0.065f, g.Y, g.Z), new(-g.X + 0.06f, g.Y, g.Z), rise with { X = -rise.X }, new(-0.06f, clamp.Y + 0.03f, clamp.Z),
                        new(0.06f, clamp.Y + 0.03f, clamp.Z), rise, new(g.X - 0.06f, g.Y, g.Z), new(g.X + 0.065f, g.Y, g.Z),
                    ],
                    0.011f,
                    6);
                if (d.IsOffRoad)
                {
                    b.Tube(new Vector3(-0.14f, (clamp.Y + g.Y) * 0.5f + 0.03f, (clamp.Z + g.Z) * 0.5f), new Vector3(0.14f, (clamp.Y + g.Y) * 0.5f + 0.03f, (clamp.Z + g.Z) * 0.5f), 0.009f, 0.009f, 5);
                }
            }

            Both(side =>
            {
                // Levers reach forward of each grip.
                b.Sweep([new Vector3(side * (g.X - 0.07f), g.Y, g.Z - 0.02f), new Vector3(side * (g.X - 0.02f), g.Y - 0.01f, g.Z - 0.07f), new Vector3(side * (g.X + 0.06f), g.Y - 0.01f, g.Z - 0.07f)], 0.006f, 4);
                if (d.Style is BikeStyle.Naked or BikeStyle.Patrol)
                {
                    var stalk = new Vector3(side * (g.X - 0.1f), g.Y + 0.02f, g.Z - 0.01f);
                    var glass = stalk + new Vector3(side * 0.07f, 0.15f, 0.03f);
                    b.Tube(stalk, glass, 0.006f, 0.006f, 4);
                    b.Blob(glass + new Vector3(side * 0.035f, 0.01f, 0f), new Vector3(0.05f, 0.03f, 0.012f), 0.6f, 0.6f, 10, 4);
                }
            });
        }

        if (d.Style is BikeStyle.Naked or BikeStyle.Patrol or BikeStyle.Chopper)
        {
            using (b.With(_dark))
            {
                b.Blob(clamp + new Vector3(0f, 0.07f, -0.04f), new Vector3(0.07f, 0.04f, 0.045f), 0.5f, 0.5f, 10, 4);
            }
        }
    }

    /// <summary>A rubber grip about its centre, along X, with a metal bar end.</summary>
    public static void Grip(ShapeBuilder b)
    {
        using var along = b.Place(Matrix4x4.CreateRotationZ(-MathF.PI * 0.5f));
        using (b.With(Color.FromHex("#141517")))
        {
            b.Lathe([new Vector2(0.016f, 0.06f), new Vector2(0.018f, 0.03f), new Vector2(0.017f, -0.03f), new Vector2(0.019f, -0.055f)], 10);
            b.Disc(0.016f, 0.06f, up: true, 10);
            b.Disc(0.019f, -0.055f, up: false, 10);
        }
    }

    /// <summary>A footpeg about its centre, along X: a serrated bar on dirt bikes, a rubber-topped one on road bikes.</summary>
    public static void Peg(ShapeBuilder b, BikeDesign d)
    {
        using (b.With(d.IsOffRoad ? Color.FromHex("#A0A5AB") : Color.FromHex("#2B2D31")))
        {
            b.Box(Vector3.Zero, new Vector3(0.1f, 0.022f, d.IsOffRoad ? 0.05f : 0.03f));
        }

        if (d.IsOffRoad)
        {
            using (b.With(Color.FromHex("#7D8288")))
            {
                if (b.CoarseNow)
                {
                    // Ridges two centimetres apart under the boot run together from metres off: one grey strip.
                    b.Box(new Vector3(0f, 0.0135f, 0f), new Vector3(0.086f, 0.009f, 0.05f));
                    return;
                }

                for (var i = -2; i <= 2; i++)
                {
                    b.Box(new Vector3(i * 0.02f, 0.014f, 0f), new Vector3(0.006f, 0.008f, 0.05f));
                }
            }
        }
    }

    private static void NumberBoard(ShapeBuilder b, BikeDesign d)
    {
        var center = d.Head - (d.SteerAxis * 0.1f) + new Vector3(0f, 0f, -0.11f);
        // The board faces forward: its local X is the bike's forward, its local Z the bike's right.
        using var board = b.Place(center, d.ForkRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.5f));
        using (b.With(d.Number > 0 ? Color.White : d.Primary))
        {
            b.Extrude([new(-0.12f, 0.1f), new(0.12f, 0.1f), new(0.13f, -0.02f), new(0.05f, -0.16f), new(-0.05f, -0.16f), new(-0.13f, -0.02f)], 0.006f);
        }

        if (d.Number > 0)
        {
            Digits(b, d.Number, new Vector3(0.009f, 0f, 0f), 0.1f, 1f);
        }
    }
}
