/*
 * Models the loose furniture of the garage from boxes, cylinders, tubes and lathed profiles,
 * written into a ShapeBuilder that the caller supplies. Each prop is built in its own coordinates,
 * and GarageModels.Props decides where it stands. Colours and local placements are opened in using
 * scopes, so they end with their block and nested ones fall back to the outer paint. The bench top
 * is separate from the bench, and the hung tools from their board, because they are drawn with
 * other materials.
 */
using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Content;

/// <summary>
/// The garage's props, each about its own footprint: standing on y = 0, its front facing +Z, sizes in metres.
/// </summary>
internal static class GarageProps
{
    private static readonly Color _steel = Color.FromHex("#3A3E45");
    private static readonly Color _rubber = Color.FromHex("#1C1D20");
    private static readonly Color _handle = Color.FromHex("#C9CDD2");

    /// <summary>A red roller cabinet with a tool chest on top: 0.72 wide, 1.42 tall, 0.48 deep.</summary>
    public static void ToolCabinet(ShapeBuilder b)
    {
        var red = Color.FromHex("#C8242B");
        using (b.With(red))
        {
            // The lower box spans y 0.10 to 1.02 and the chest 1.02 to 1.40, so the two meet
            // exactly. Their front faces lie at z 0.24 and 0.19, the values given to Drawers
            // below; move a box and its drawers must follow.
            b.Box(new Vector3(0f, 0.56f, 0f), new Vector3(0.72f, 0.92f, 0.48f));
            b.Box(new Vector3(0f, 1.21f, -0.02f), new Vector3(0.68f, 0.38f, 0.42f));
        }

        Drawers(b, new Vector3(0f, 0.56f, 0.24f), 0.66f, 0.86f, [0.1f, 0.1f, 0.14f, 0.14f, 0.2f, 0.18f], red);
        Drawers(b, new Vector3(0f, 1.2f, 0.19f), 0.62f, 0.32f, [0.08f, 0.1f, 0.14f], red);
        using (b.With(_rubber))
        {
            foreach (var (x, z) in new[] { (-0.3f, -0.18f), (0.3f, -0.18f), (-0.3f, 0.18f), (0.3f, 0.18f) })
            {
                // A cylinder's axis is Y, so a quarter turn about Z lays it along X and the wheel
                // rolls forwards. With centre height and radius both 0.05 it touches the floor and
                // reaches the cabinet's underside at 0.10.
                using (b.Place(new Vector3(x, 0.05f, z), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.5f)))
                {
                    b.Cylinder(0.05f, -0.02f, 0.02f, 10);
                }
            }
        }
    }

    /// <summary>A steel workbench with a wooden top (drawn separately), a vice, a toolbox and a can: 2 wide, 0.92 tall, 0.7 deep.</summary>
    public static void Workbench(ShapeBuilder b)
    {
        using (b.With(_steel))
        {
            foreach (var x in new[] { -0.93f, 0.93f })
            {
                foreach (var z in new[] { -0.3f, 0.3f })
                {
                    // Legs run from the floor to 0.88, just into the wooden top, whose underside
                    // is at 0.875.
                    b.Box(new Vector3(x, 0.44f, z), new Vector3(0.05f, 0.88f, 0.05f));
                }
            }

            b.Box(new Vector3(0f, 0.2f, 0f), new Vector3(1.9f, 0.03f, 0.62f));
            b.Box(new Vector3(0f, 0.84f, 0.33f), new Vector3(1.95f, 0.07f, 0.03f));
        }

        using (b.With(Color.FromHex("#2E5C9A")))
        {
            b.Box(new Vector3(0.55f, 1.04f, -0.05f), new Vector3(0.5f, 0.2f, 0.24f));
            // This box stands on the lower shelf; its base at 0.21 sinks slightly below the
            // shelf's surface at 0.215, so no gap shows.
            b.Box(new Vector3(-0.35f, 0.32f, 0f), new Vector3(0.55f, 0.22f, 0.32f));
        }

        using (b.With(Color.FromHex("#56606B")))
        {
            b.Box(new Vector3(-0.78f, 1.0f, 0.22f), new Vector3(0.16f, 0.12f, 0.2f));
            b.Box(new Vector3(-0.78f, 1.02f, 0.36f), new Vector3(0.14f, 0.08f, 0.04f));
            b.Tube(new Vector3(-0.78f, 1.0f, 0.4f), new Vector3(-0.78f, 1.0f, 0.5f), 0.012f, 0.012f, 6);
        }

        using (b.With(Color.FromHex("#E1B12C")))
        {
            // The can has no placement, so it stands at the middle of the bench; its base at 0.92
            // is just inside the top's surface at 0.925.
            b.Cylinder(0.06f, 0.92f, 1.1f, 10, caps: true);
        }
    }

    /// <summary>The bench's wooden top.</summary>
    public static void BenchTop(ShapeBuilder b)
    {
        using var paint = b.With(Color.White);
        b.Box(new Vector3(0f, 0.9f, 0f), new Vector3(2.04f, 0.05f, 0.72f));
    }

    /// <summary>Tool silhouettes hung on a pegboard, about the board's centre, facing +Z.</summary>
    public static void HungTools(ShapeBuilder b)
    {
        using var paint = b.With(Color.FromHex("#2A2C31"));
        for (var i = 0; i < 7; i++)
        {
            // Spanners of growing size.
            var x = -0.8f + (i * 0.1f);
            // Lengths grow from 0.18 to 0.36. Half the length is subtracted from 0.1 below, so the
            // upper ends stay level under the heads and only the lower ends differ: the last
            // spanner reaches down to -0.26, within the board's half height of 0.45.
            var length = 0.18f + (i * 0.03f);
            b.Box(new Vector3(x, 0.1f - (length * 0.5f), 0.012f), new Vector3(0.022f, length, 0.012f));
            b.Box(new Vector3(x, 0.12f, 0.012f), new Vector3(0.05f, 0.045f, 0.012f));
        }

        using (b.With(Color.FromHex("#B8322C")))
        {
            b.Box(new Vector3(0.2f, 0.0f, 0.015f), new Vector3(0.035f, 0.32f, 0.02f));
            b.Box(new Vector3(0.2f, 0.17f, 0.015f), new Vector3(0.15f, 0.05f, 0.03f));
        }

        for (var i = 0; i < 5; i++)
        {
            using (b.With(i % 2 == 0 ? Color.FromHex("#E1B12C") : Color.FromHex("#2EC4B6")))
            {
                b.Box(new Vector3(0.45f + (i * 0.08f), 0.05f, 0.015f), new Vector3(0.03f, 0.12f, 0.025f));
            }

            // The blade is outside the inner colour scope, so it takes the dark paint. Its upper
            // end at -0.01 meets the bottom of the handle.
            b.Box(new Vector3(0.45f + (i * 0.08f), -0.08f, 0.012f), new Vector3(0.008f, 0.14f, 0.008f));
        }
    }

    /// <summary>A stack of <paramref name="count"/> tyres lying flat.</summary>
    public static void TyreStack(ShapeBuilder b, int count)
    {
        for (var i = 0; i < count; i++)
        {
            // A tyre is 0.22 thick about its centre, so centres at 0.11, 0.33, 0.55 and so on put
            // the first on the floor and each next one on the last. Odd tyres shift by 0.03 to
            // make the stack uneven. A count of zero adds nothing.
            using (b.Place(new Vector3((i % 2) * 0.03f, 0.11f + (i * 0.22f), 0f)))
            {
                Tyre(b);
            }
        }
    }

    /// <summary>One loose tyre about its centre, axis along Y: 0.66 across, 0.22 wide.</summary>
    public static void Tyre(ShapeBuilder b)
    {
        using var paint = b.With(_rubber);
        // The outer profile runs from the upper rim over the tread to the lower rim. The bore
        // below joins the same two rims in the opposite order, so that its surface faces the hole.
        b.Lathe([new(0.2f, 0.09f), new(0.28f, 0.11f), new(0.33f, 0.07f), new(0.335f, 0f), new(0.33f, -0.07f), new(0.28f, -0.11f), new(0.2f, -0.09f)], 20);
        b.Lathe([new(0.2f, -0.09f), new(0.2f, 0.09f)], 20);
    }

    /// <summary>An oil drum of the given colour: 0.58 across, 0.88 tall, with rolling hoops and a bung.</summary>
    public static void Drum(ShapeBuilder b, Color color)
    {
        using (b.With(color))
        {
            b.Cylinder(0.28f, 0f, 0.88f, 16);
            foreach (var y in new[] { 0.02f, 0.3f, 0.58f, 0.86f })
            {
                // Each hoop is an open band 0.036 high, standing 0.012 out from the drum's side.
                // The end heights keep the outer hoops just inside the drum's 0 to 0.88.
                b.Lathe([new(0.292f, y + 0.018f), new(0.292f, y - 0.018f)], 16);
            }
        }

        using (b.With(Color.Lerp(color, Color.Black, 0.5f)))
        {
            b.Cylinder(0.04f, 0.88f, 0.9f, 8);
        }
    }

    /// <summary>A traffic cone, 0.5 tall, with a reflective band.</summary>
    public static void Cone(ShapeBuilder b)
    {
        using (b.With(Color.FromHex("#1C1D20")))
        {
            b.Box(new Vector3(0f, 0.015f, 0f), new Vector3(0.32f, 0.03f, 0.32f));
        }

        using (b.With(Color.FromHex("#FF6A13")))
        {
            b.Lathe([new(0.02f, 0.5f), new(0.05f, 0.42f)], 12);
            // The cone is three lathed pieces that share their edge rings, (0.05, 0.42) and (0.09,
            // 0.26), so the colours meet without a gap. Change a shared ring in both pieces. The
            // lowest ring rests on the base plate's top at 0.03.
            b.Lathe([new(0.09f, 0.26f), new(0.12f, 0.03f)], 12);
        }

        using (b.With(Color.FromHex("#F2F4F8")))
        {
            b.Lathe([new(0.05f, 0.42f), new(0.09f, 0.26f)], 12);
        }
    }

    /// <summary>
    /// Stacks drawer fronts downwards from the top of a panel centred at front.Y, on the face at
    /// front.Z. They are centred on x = 0, so front.X has no effect. The heights are listed from
    /// the top drawer down.
    /// </summary>
    private static void Drawers(ShapeBuilder b, Vector3 front, float width, float height, float[] heights, Color color)
    {
        var total = heights.Sum();
        var top = front.Y + (height * 0.5f);
        foreach (var h in heights)
        {
            // Heights act as shares of the panel, so the drawers fill it whatever their sum. The
            // cabinet's add up to 0.86, equal to its panel, so its first stays 0.1: it is centred
            // at 0.94 and the next starts at 0.89.
            var size = h / total * height;
            var y = top - (size * 0.5f);
            using (b.With(Color.Lerp(color, Color.White, 0.08f)))
            {
                // Taking 0.012 off the height leaves a dark-line gap between neighbouring fronts,
                // and the small step in z lifts them off the cabinet's face.
                b.Box(new Vector3(0f, y, front.Z + 0.005f), new Vector3(width, size - 0.012f, 0.012f));
            }

            using (b.With(_handle))
            {
                b.Box(new Vector3(0f, y + (size * 0.3f), front.Z + 0.02f), new Vector3(width * 0.7f, 0.012f, 0.015f));
            }

            top -= size;
        }
    }
}
