using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Content;

// Seat, lamps and the places of the rear light and the number plate.
internal static partial class BikeShapes
{
    /// <summary>The seat cushion in the seat colour.</summary>
    public static void Seat(ShapeBuilder b, BikeDesign d)
    {
        float sy = d.Seat.X, sz = d.Seat.Y, rz = d.RearAxle.Z;
        var h = d.Head;
        using var paint = b.With(d.SeatColor);
        Vector2[] outline = d.Style switch
        {
            BikeStyle.Dirt or BikeStyle.Supermoto => [new(sz - 0.33f, sy + 0.03f), new(rz + 0.2f, sy + 0.05f), new(rz + 0.22f, sy - 0.0f), new(sz - 0.2f, sy - 0.04f), new(h.Z + 0.32f, sy - 0.06f)],
            BikeStyle.Chopper => [new(sz - 0.18f, sy + 0.01f), new(sz - 0.05f, sy - 0.02f), new(sz + 0.12f, sy + 0.06f), new(sz + 0.16f, sy + 0.03f), new(sz + 0.1f, sy - 0.05f), new(sz - 0.16f, sy - 0.06f)],
            BikeStyle.Sport => [new(sz - 0.17f, sy + 0.02f), new(sz + 0.08f, sy + 0.05f), new(sz + 0.1f, sy + 0.0f), new(sz - 0.16f, sy - 0.04f)],
            _ => [new(sz - 0.22f, sy + 0.03f), new(sz + 0.12f, sy + 0.04f), new(rz + 0.02f, sy + 0.09f), new(rz + 0.04f, sy + 0.03f), new(sz - 0.2f, sy - 0.05f)],
        };
        b.Pillow(outline, d.Style == BikeStyle.Chopper ? 0.15f : d.IsOffRoad ? 0.11f : 0.14f, 0.04f);
        if (d.Style == BikeStyle.Sport)
        {
            // The pillion seat cover on the tail, in the tail's colour.
            using (b.With(d.Secondary))
            {
                b.Pillow([new(sz + 0.14f, sy + 0.06f), new(rz + 0.2f, sy + 0.15f), new(rz + 0.22f, sy + 0.1f), new(sz + 0.14f, sy + 0.02f)], 0.085f, 0.03f);
            }
        }
    }

    /// <summary>The rear lamp's centre; it faces backwards (+Z).</summary>
    public static Vector3 TailLampPoint(BikeDesign d)
    {
        float sy = d.Seat.X, rz = d.RearAxle.Z;
        return d.Style switch
        {
            BikeStyle.Dirt or BikeStyle.Supermoto => new Vector3(0f, sy - 0.02f, rz + 0.37f),
            BikeStyle.Chopper => new Vector3(0f, d.RearAxle.Y + d.RearRadius + 0.02f, rz + 0.3f),
            BikeStyle.Sport => new Vector3(0f, sy + 0.13f, rz + 0.31f),
            _ => new Vector3(0f, sy + 0.03f, rz + 0.25f),
        };
    }

    /// <summary>Centre of the number plate and how far it leans back from upright, in degrees.</summary>
    public static (Vector3 Center, float Tilt) PlatePlace(BikeDesign d)
    {
        var lamp = TailLampPoint(d);
        return d.Style switch
        {
            BikeStyle.Chopper => (new Vector3(0.0f, lamp.Y - 0.12f, lamp.Z + 0.04f), 5f),
            BikeStyle.Dirt or BikeStyle.Supermoto => (lamp + new Vector3(0f, -0.12f, 0.02f), 15f),
            _ => (lamp + new Vector3(0f, -0.16f, 0.06f), 20f),
        };
    }

    /// <summary>The rear lamp's lens, about its own centre, facing +Z.</summary>
    public static void TailLens(ShapeBuilder b, BikeDesign d)
    {
        using var paint = b.With(Color.White);
        var wide = d.Style == BikeStyle.Sport ? 0.07f : 0.05f;
        b.Blob(Vector3.Zero, new Vector3(wide, 0.022f, 0.018f), 0.4f, 0.4f, 10, 4);
    }

    /// <summary>The plate's bracket and the housing behind the rear lamp (dark plastic).</summary>
    public static void PlateHolder(ShapeBuilder b, BikeDesign d)
    {
        var lamp = TailLampPoint(d);
        var (plate, tilt) = PlatePlace(d);
        using var paint = b.With(_dark);
        b.Blob(lamp - new Vector3(0f, 0f, 0.02f), new Vector3(d.Style == BikeStyle.Sport ? 0.08f : 0.06f, 0.03f, 0.03f), 0.4f, 0.4f, 10, 4);
        using (b.Place(plate, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -tilt * MathX.Deg2Rad)))
        {
            b.Box(new Vector3(0f, 0f, -0.006f), new Vector3(0.25f, 0.12f, 0.01f));
        }

        b.Tube(lamp - new Vector3(0f, 0.02f, 0.02f), plate + new Vector3(0f, 0.05f, -0.01f), 0.012f, 0.012f, 5);
    }

    /// <summary>The headlamp's centre and whether it is on the fork (turns with the bars) or on the frame.</summary>
    public static (Vector3 Center, bool OnFork) LampPlace(BikeDesign d)
    {
        var h = d.Head;
        var axis = d.SteerAxis;
        return d.Style switch
        {
            BikeStyle.Sport => (new Vector3(0f, h.Y - 0.1f, h.Z - 0.3f), false),
            BikeStyle.Patrol => (new Vector3(0f, h.Y - 0.1f, h.Z - 0.225f), false),
            BikeStyle.Dirt or BikeStyle.Supermoto => (h - (axis * 0.23f) + new Vector3(0f, 0f, -0.13f), true),
            _ => (h - (axis * 0.17f) + new Vector3(0f, 0f, -0.15f), true),
        };
    }

    /// <summary>The headlamp body around its centre (the lens faces -Z).</summary>
    public static void LampHousing(ShapeBuilder b, BikeDesign d)
    {
        using var paint = b.With(d.Style == BikeStyle.Chopper ? Color.FromHex("#D0D4D8") : _dark);
        if (d.Style is BikeStyle.Naked or BikeStyle.Chopper && d.RoundLamp)
        {
            using var facing = b.Place(Matrix4x4.CreateRotationX(-MathF.PI * 0.5f));
            b.Lathe([new Vector2(0.092f, 0.005f), new Vector2(0.09f, -0.03f), new Vector2(0.07f, -0.08f), new Vector2(0.03f, -0.11f), new Vector2(0f, -0.115f)], 14);
        }
        else if (d.Style == BikeStyle.Naked)
        {
            b.Blob(new Vector3(0f, 0f, 0.04f), new Vector3(0.09f, 0.08f, 0.06f), 0.4f, 0.4f, 10, 6);
        }
        else if (d.IsOffRoad)
        {
            b.Blob(new Vector3(0f, 0f, 0.02f), new Vector3(0.055f, 0.04f, 0.03f), 0.5f, 0.5f, 8, 4);
        }
    }

    /// <summary>The headlamp's glass, bright whatever the sun does.</summary>
    public static void LampLens(ShapeBuilder b, BikeDesign d)
    {
        using var paint = b.With(Color.FromHex("#FFF6DC"));
        if (d.Style is BikeStyle.Sport || (d.Style == BikeStyle.Naked && !d.RoundLamp))
        {
            // Twin slit lamps, angled like narrowed eyes.
            Both(side =>
            {
                using (b.Place(new Vector3(side * 0.065f, d.Style == BikeStyle.Sport ? 0f : side * 0f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * 0.3f)))
                {
                    b.Blob(Vector3.Zero, new Vector3(0.055f, 0.02f, 0.015f), 0.5f, 0.5f, 10, 4);
                }
            });
        }
        else
        {
            var radius = d.IsOffRoad ? 0.045f : d.Style == BikeStyle.Patrol ? 0.07f : 0.085f;
            b.Blob(Vector3.Zero, new Vector3(radius, radius, 0.015f), 1f, 1f, 14, 4);
        }
    }
}
