/*
 * Adds the engine block, its cylinders and covers, and the exhaust pipes to a ShapeBuilder,
 * placing them from EngineCenter and the design's pivot, seat and rear axle. Engine picks a
 * crankcase and cylinder layout by style. Pipes works out the runs by exhaust style, and both
 * Exhaust, which draws them, and ExhaustTips, which reports where the gas leaves, read that
 * result, so the tips stay on the drawn silencers.
 */
using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Content;

// Engines and exhausts.
internal static partial class BikeShapes
{
    /// <summary>One pipe run: the bent header and the silencer at its end, the silencer's open end last.</summary>
    private readonly record struct Pipe(Vector3[] Header, Vector3 CanStart, Vector3 CanEnd, float CanRadius);

    /// <summary>Crankcase, cylinders with cooling fins and heads, in the engine colour.</summary>
    public static void Engine(ShapeBuilder b, BikeDesign d)
    {
        var e = EngineCenter(d);
        using var paint = b.With(d.Engine);
        var dark = Color.Lerp(d.Engine, Color.Black, 0.45f);
        switch (d.Style)
        {
            case BikeStyle.Dirt or BikeStyle.Supermoto:
                // The second vector holds half-extents. Its X (0.095 here, 0.11 and 0.16 in the
                // other cases) is repeated in Exhaust to seat the side covers, so change both
                // together.
                b.Blob(e + new Vector3(0f, -0.03f, 0.03f), new Vector3(0.095f, 0.12f, 0.16f), 0.45f, 0.5f, 10, 6);
                Cylinder(b, e + new Vector3(0f, 0.07f, -0.04f), 14f, 0.14f, 0.12f, 5, dark);
                break;
            case BikeStyle.Chopper:
                b.Blob(e + new Vector3(0f, -0.06f, 0.02f), new Vector3(0.11f, 0.12f, 0.2f), 0.5f, 0.6f, 10, 6);
                // A positive lean tips forward, so the front cylinder leans 24 degrees ahead and
                // the rear one 24 back: a V of 48 degrees.
                foreach (var (lean, z) in new[] { (24f, -0.06f), (-24f, 0.09f) })
                {
                    Cylinder(b, e + new Vector3(0f, 0.04f, z), lean, 0.13f, 0.13f, 6, dark);
                }

                break;
            default:
                b.Blob(e + new Vector3(0f, -0.04f, 0.02f), new Vector3(0.16f, 0.12f, 0.2f), 0.4f, 0.4f, 10, 6);
                // Sport bikes pass 0 fins, which leaves a plain barrel and head.
                Cylinder(b, e + new Vector3(0f, 0.08f, -0.07f), 28f, 0.3f, 0.15f, d.Style == BikeStyle.Sport ? 0 : 5, dark);
                using (b.With(dark))
                {
                    // Oil sump under the crankcase.
                    b.Box(e + new Vector3(0f, -0.16f, 0.0f), new Vector3(0.18f, 0.05f, 0.22f));
                }

                break;
        }
    }

    /// <summary>Headers and silencers (polished), plus the side covers of the engine.</summary>
    public static void Exhaust(ShapeBuilder b, BikeDesign d)
    {
        using var paint = b.With(d.Carbon ? Color.FromHex("#4A4F57") : Color.FromHex("#D0D4D8"));
        foreach (var pipe in Pipes(d))
        {
            b.Sweep(pipe.Header, d.Style == BikeStyle.Chopper ? 0.026f : 0.022f, 8);
            b.Tube(pipe.CanStart, pipe.CanEnd, pipe.CanRadius * 0.8f, pipe.CanRadius, 12);
            using (b.With(Color.FromHex("#2A2C30")))
            {
                // The silencer's ends must differ, since a zero-length vector has no direction to
                // normalize.
                var along = Vector3.Normalize(pipe.CanEnd - pipe.CanStart);
                // A narrower dark plug, from 10 mm inside the end to 4 mm beyond it, reads as the
                // outlet.
                b.Tube(pipe.CanEnd - (along * 0.01f), pipe.CanEnd + (along * 0.004f), pipe.CanRadius * 0.55f, pipe.CanRadius * 0.55f, 10);
            }
        }

        var e = EngineCenter(d);
        using (b.With(Color.Lerp(d.Engine, Color.White, 0.35f)))
        {
            // Clutch and alternator covers: round bosses on each side of the crankcase.
            var half = d.IsOffRoad ? 0.095f : d.Style == BikeStyle.Chopper ? 0.11f : 0.16f;
            Both(side =>
            {
                // The turn about Z takes the local Y axis to -X on the left and +X on the right,
                // so each boss points outwards; it starts 10 mm inside the crankcase and stands 20
                // mm out of it.
                using (b.Place(e + new Vector3(side * half, -0.03f, 0.02f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -side * MathF.PI * 0.5f)))
                {
                    b.Cylinder(d.Style == BikeStyle.Chopper ? 0.1f : 0.075f, -0.01f, 0.02f, 14);
                }
            });
        }
    }

    /// <summary>Where the exhaust gas leaves the bike, and the way it goes (unit), one per pipe.</summary>
    public static IReadOnlyList<(Vector3 Position, Vector3 Direction)> ExhaustTips(BikeDesign d) =>
        [.. Pipes(d).Select(p => (p.CanEnd, Vector3.Normalize(p.CanEnd - p.CanStart)))];

    /// <summary>
    /// Builds the runs afresh on each call, in the bike's space. In each run the header ends 10 or
    /// 20 mm behind the silencer's start, so the joint shows no gap; keep that overlap when moving
    /// either.
    /// </summary>
    private static List<Pipe> Pipes(BikeDesign d)
    {
        var e = EngineCenter(d);
        var rear = d.RearAxle;
        var seatY = d.Seat.X;
        // The front exhaust port, ahead of the cylinder and 30 mm right of centre.
        var port = e + new Vector3(0.03f, 0.16f, -0.14f);
        switch (d.Exhaust)
        {
            case ExhaustStyle.High:
                return
                [
                    new(
                        [port, port + new Vector3(0.04f, -0.08f, -0.07f), port + new Vector3(0.1f, -0.2f, 0.0f), new Vector3(0.13f, e.Y + 0.0f, e.Z + 0.14f), new Vector3(0.15f, seatY - 0.32f, d.Pivot.Z + 0.1f)],
                        new Vector3(0.15f, seatY - 0.31f, d.Pivot.Z + 0.08f), new Vector3(0.15f, seatY - 0.12f, rear.Z + 0.06f), 0.045f),
                ];
            case ExhaustStyle.Underseat:
                // One mirrored run per side, left first; the port keeps its height and z and only
                // its X follows the side.
                return
                [
                    .. new[] { -1f, 1f }.Select(side => new Pipe(
                        [port with { X = side * 0.05f }, new Vector3(side * 0.06f, 0.18f, e.Z - 0.12f), new Vector3(side * 0.07f, 0.17f, e.Z + 0.12f), new Vector3(side * 0.08f, d.Pivot.Y + 0.05f, d.Pivot.Z + 0.05f), new Vector3(side * 0.08f, seatY - 0.18f, rear.Z - 0.1f)],
                        new Vector3(side * 0.08f, seatY - 0.19f, rear.Z - 0.12f), new Vector3(side * 0.075f, seatY - 0.08f, rear.Z + 0.2f), 0.038f)),
                ];
            case ExhaustStyle.Twin:
                // Both pipes run on the right, one above the other at heights of about 0.3 and
                // 0.42. The second leaves the engine 0.26 m further back than the first.
                return
                [
                    new([port with { Y = port.Y + 0.04f }, new Vector3(0.13f, e.Y + 0.08f, e.Z - 0.1f), new Vector3(0.16f, 0.3f, e.Z + 0.1f), new Vector3(0.17f, 0.3f, d.Pivot.Z)], new Vector3(0.17f, 0.3f, d.Pivot.Z - 0.01f), new Vector3(0.17f, 0.32f, rear.Z + 0.3f), 0.032f),
                    new([e + new Vector3(0.05f, 0.22f, 0.12f), new Vector3(0.14f, e.Y + 0.18f, e.Z + 0.2f), new Vector3(0.17f, 0.42f, e.Z + 0.32f), new Vector3(0.18f, 0.42f, d.Pivot.Z + 0.05f)], new Vector3(0.18f, 0.42f, d.Pivot.Z + 0.04f), new Vector3(0.18f, 0.45f, rear.Z + 0.26f), 0.032f),
                ];
            default:
                var can = d.Style == BikeStyle.Sport ? 0.058f : 0.05f;
                return
                [
                    new([port, port + new Vector3(0.02f, -0.14f, -0.06f), new Vector3(0.06f, 0.17f, e.Z - 0.08f), new Vector3(0.1f, 0.15f, e.Z + 0.12f), new Vector3(0.15f, 0.24f, d.Pivot.Z + 0.08f)], new Vector3(0.16f, 0.25f, d.Pivot.Z + 0.06f), new Vector3(0.18f, 0.42f, rear.Z - 0.02f), can),
                ];
        }
    }

    // A finned cylinder rising from `root`, leaning forward by `lean` degrees, `width` across and `depth` deep.
    private static void Cylinder(ShapeBuilder b, Vector3 root, float lean, float width, float depth, int fins, Color head)
    {
        // The angle is negated because a positive turn about X would tip the top towards +Z, the
        // rear.
        using var place = b.Place(root, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -lean * MathX.Deg2Rad));
        b.Box(new Vector3(0f, 0.06f, 0f), new Vector3(width * 0.85f, 0.14f, depth * 0.85f));
        for (var i = 0; i < fins; i++)
        {
            // Fins are 24 mm apart and wider than the barrel: at a width of 0.14 the barrel is
            // 0.119 across and a fin 0.16.
            b.Box(new Vector3(0f, 0.02f + (i * 0.024f), 0f), new Vector3(width + 0.02f, 0.009f, depth + 0.02f));
        }

        using (b.With(head))
        {
            // The head spans 0.12 to 0.2 and the barrel ends at 0.13, so they overlap by 10 mm.
            b.Blob(new Vector3(0f, 0.16f, 0f), new Vector3((width * 0.5f) + 0.005f, 0.04f, (depth * 0.5f) + 0.005f), 0.35f, 0.3f, 8, 4);
        }
    }
}
