using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Content;

/// <summary>
/// The shapes of the bikes' parts, written in the bike's space (ground at y = 0, forward -Z, right +X); the model
/// builder places the builder's matrix so that each part ends up in its own object's space.
/// </summary>
internal static partial class BikeShapes
{
    private const float Tube = 0.017f;

    /// <summary>Where the engine block sits: between the front wheel and the swingarm pivot, low in the frame.</summary>
    public static Vector3 EngineCenter(BikeDesign d) => d.Style switch
    {
        BikeStyle.Chopper => new Vector3(0f, 0.4f, MathX.Lerp(d.FrontAxle.Z, d.Pivot.Z, 0.66f)),
        BikeStyle.Dirt or BikeStyle.Supermoto => new Vector3(0f, 0.38f, MathX.Lerp(d.FrontAxle.Z, d.Pivot.Z, 0.62f)),
        _ => new Vector3(0f, 0.39f, MathX.Lerp(d.FrontAxle.Z, d.Pivot.Z, 0.6f)),
    };

    /// <summary>Frame tubes or spars, swingarm, shock and footpeg mounts, in the frame colour.</summary>
    public static void Frame(ShapeBuilder b, BikeDesign d)
    {
        var head = d.Head;
        var low = head - (d.SteerAxis * 0.22f);
        var pivot = d.Pivot;
        var seat = new Vector3(0f, d.Seat.X, d.Seat.Y);
        var engine = EngineCenter(d);
        using var paint = b.With(d.Frame);
        // Rails, stays and hangers end inside the head tube, the pivot or another tube, so they are left open.
        b.Tube(head + (d.SteerAxis * 0.01f), low - (d.SteerAxis * 0.02f), 0.03f, 0.03f, 10);
        switch (d.Style)
        {
            case BikeStyle.Sport:
                // Twin aluminium spars from the steering head round the engine to the pivot.
                Both(side => b.Sweep([head - (d.SteerAxis * 0.08f), new Vector3(side * 0.13f, head.Y - 0.16f, head.Z + 0.22f), new Vector3(side * 0.14f, pivot.Y + 0.12f, pivot.Z - 0.12f), new Vector3(side * 0.12f, pivot.Y, pivot.Z)], 0.034f, 8, caps: false));
                Both(side => b.Tube(new Vector3(side * 0.09f, pivot.Y + 0.1f, pivot.Z - 0.02f), new Vector3(side * 0.06f, seat.Y - 0.08f, d.RearAxle.Z + 0.2f), Tube, Tube, 6, caps: false));
                break;
            case BikeStyle.Chopper:
                // A rigid frame: backbone under the tank, down tubes under the engine, straight stays to the axle.
                b.Sweep([head - (d.SteerAxis * 0.04f), new Vector3(0f, head.Y - 0.08f, head.Z + 0.35f), new Vector3(0f, seat.Y - 0.1f, seat.Z - 0.08f), new Vector3(0f, seat.Y - 0.12f, seat.Z + 0.08f)], 0.024f, 8, caps: false);
                Both(side =>
                {
                    b.Sweep([low, new Vector3(side * 0.06f, 0.22f, engine.Z - 0.24f), new Vector3(side * 0.07f, 0.16f, engine.Z + 0.1f), new Vector3(side * 0.08f, 0.2f, seat.Z + 0.02f), new Vector3(side * 0.1f, seat.Y - 0.12f, seat.Z + 0.08f)], Tube, 6, caps: false);
                    b.Tube(new Vector3(side * 0.08f, 0.2f, seat.Z + 0.02f), d.RearAxle + new Vector3(side * (d.RearWidth + 0.03f), 0f, 0f), Tube, Tube, 6, caps: false);
                    b.Tube(new Vector3(side * 0.1f, seat.Y - 0.12f, seat.Z + 0.08f), d.RearAxle + new Vector3(side * (d.RearWidth + 0.03f), 0f, 0f), Tube, Tube, 6, caps: false);
                });
                break;
            default:
                // A tube cradle: backbone to the seat, twin down tubes under the engine up to the pivot.
                b.Sweep([head - (d.SteerAxis * 0.05f), new Vector3(0f, head.Y - 0.1f, head.Z + 0.3f), new Vector3(0f, seat.Y - 0.14f, seat.Z - 0.12f), new Vector3(0f, seat.Y - 0.12f, seat.Z + 0.05f)], 0.022f, 8, caps: false);
                Both(side =>
                {
                    b.Sweep([low, new Vector3(side * 0.05f, 0.26f, engine.Z - 0.2f), new Vector3(side * 0.07f, 0.19f, engine.Z + 0.02f), new Vector3(side * 0.08f, 0.22f, pivot.Z - 0.08f), new Vector3(side * 0.08f, pivot.Y + 0.06f, pivot.Z + 0.02f), new Vector3(side * 0.07f, seat.Y - 0.13f, seat.Z - 0.05f)], Tube, 6, caps: false);
                    b.Tube(new Vector3(side * 0.07f, pivot.Y + 0.04f, pivot.Z + 0.03f), new Vector3(side * 0.07f, seat.Y - 0.09f, d.RearAxle.Z + 0.12f), Tube * 0.85f, Tube * 0.85f, 6, caps: false);
                    b.Tube(new Vector3(side * 0.07f, seat.Y - 0.13f, seat.Z - 0.05f), new Vector3(side * 0.07f, seat.Y - 0.09f, d.RearAxle.Z + 0.12f), Tube * 0.85f, Tube * 0.85f, 6, caps: false);
                });
                if (d.Trellis)
                {
                    Trellis(b, head, pivot);
                }

                break;
        }

        if (d.Style != BikeStyle.Chopper)
        {
            Swingarm(b, d);
        }

        // Peg hangers down from the frame to each footpeg.
        Both(side =>
        {
            var peg = new Vector3(side * (d.Peg.X - 0.05f), d.Peg.Y, d.Peg.Z);
            var mount = d.Style == BikeStyle.Chopper ? new Vector3(side * 0.07f, 0.2f, engine.Z - 0.2f) : new Vector3(side * 0.08f, pivot.Y + 0.02f, pivot.Z - 0.02f);
            b.Tube(mount, peg, 0.014f, 0.012f, 5, caps: false);
        });
    }

    private static void Swingarm(ShapeBuilder b, BikeDesign d)
    {
        var pivot = d.Pivot;
        var axle = d.RearAxle;
        var sport = d.Style == BikeStyle.Sport;
        Both(side =>
        {
            var x = side * (d.RearWidth + 0.035f);
            var from = new Vector3(side * 0.1f, pivot.Y, pivot.Z);
            var to = new Vector3(x, axle.Y, axle.Z);
            var along = to - from;
            var length = along.Length();
            var rotation = MathX.LookRotation(along / length, Vector3.UnitY);
            using (b.Place((from + to) * 0.5f, rotation))
            {
                b.Blob(Vector3.Zero, new Vector3(0.018f, sport ? 0.05f : 0.032f, length * 0.5f), 0.3f, 0.3f, 8, 4);
            }
        });
        b.Tube(new Vector3(-0.12f, pivot.Y, pivot.Z), new Vector3(0.12f, pivot.Y, pivot.Z), 0.025f, 0.025f, 8);
    }

    // Diagonal tubes between the backbone and the lower rails: a lattice frame.
    private static void Trellis(ShapeBuilder b, Vector3 head, Vector3 pivot)
    {
        const int Bays = 4;
        Both(side =>
        {
            for (var i = 0; i < Bays; i++)
            {
                var t0 = (float)i / Bays;
                var t1 = (float)(i + 1) / Bays;
                var top0 = Vector3.Lerp(head + new Vector3(side * 0.06f, -0.04f, 0.05f), new Vector3(side * 0.09f, pivot.Y + 0.22f, pivot.Z - 0.02f), t0);
                var top1 = Vector3.Lerp(head + new Vector3(side * 0.06f, -0.04f, 0.05f), new Vector3(side * 0.09f, pivot.Y + 0.22f, pivot.Z - 0.02f), t1);
                var bottom1 = Vector3.Lerp(head + new Vector3(side * 0.07f, -0.22f, 0.02f), new Vector3(side * 0.1f, pivot.Y + 0.02f, pivot.Z - 0.04f), t1);
                b.Tube(top0, top1, 0.013f, 0.013f, 5, caps: false);
                b.Tube(top0, bottom1, 0.012f, 0.012f, 5, caps: false);
                b.Tube(Vector3.Lerp(head + new Vector3(side * 0.07f, -0.22f, 0.02f), new Vector3(side * 0.1f, pivot.Y + 0.02f, pivot.Z - 0.04f), t0), bottom1, 0.013f, 0.013f, 5, caps: false);
            }
        });
    }

    /// <summary>Runs <paramref name="part"/> for the left (-1) and the right (+1) side.</summary>
    private static void Both(Action<float> part)
    {
        part(-1f);
        part(1f);
    }
}
