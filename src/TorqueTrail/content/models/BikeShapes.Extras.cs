using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Content;

// Shapes of the switchable extras: LED underglow and the flag.
internal static partial class BikeShapes
{
    /// <summary>Height of the flag pole above its mount, in metres.</summary>
    public const float FlagPoleHeight = 1.15f;

    /// <summary>
    /// The underglow, in the bike's space: a pool of light on the ground showing the whole LED texture, and two
    /// strips under the frame showing the texture's centre (its full colour).
    /// </summary>
    public static void Underglow(ShapeBuilder b, BikeDesign d)
    {
        var front = d.FrontAxle.Z + 0.12f;
        var rear = d.RearAxle.Z - 0.06f;
        b.Face(new Vector3(0f, 0.015f, (front + rear) * 0.5f), new Vector3(0.55f, 0f, 0f), new Vector3(0f, 0f, (front - rear) * 0.55f));
        b.FixedUv = new Vector2(0.5f, 0.5f);
        var e = EngineCenter(d);
        foreach (var side in new[] { -1f, 1f })
        {
            b.Tube(new Vector3(side * 0.075f, 0.15f, e.Z - 0.16f), new Vector3(side * 0.085f, d.Pivot.Y - 0.1f, d.Pivot.Z), 0.009f, 0.009f, 6);
        }

        b.FixedUv = null;
    }

    /// <summary>A thin whip pole from its mount (the origin) straight up, with a clamp and a ball on top.</summary>
    public static void FlagPole(ShapeBuilder b)
    {
        using (b.With(Color.FromHex("#2A2C30")))
        {
            b.Tube(Vector3.Zero, new Vector3(0f, FlagPoleHeight, 0f), 0.008f, 0.006f, 6);
            b.Box(new Vector3(0f, 0.02f, 0f), new Vector3(0.03f, 0.05f, 0.03f));
        }

        using (b.With(Color.FromHex("#D4D8DC")))
        {
            b.Sphere(new Vector3(0f, FlagPoleHeight + 0.01f, 0f), 0.016f, 8, 5);
        }
    }

    /// <summary>
    /// The cloth, flying back from near the top of the pole with a gentle wave, the design the right way round seen
    /// from the bike's left and mirrored from its right, as a real flag is.
    /// </summary>
    public static void FlagCloth(ShapeBuilder b)
    {
        const int Columns = 10;
        const float Length = 0.44f, Height = 0.29f;
        var top = FlagPoleHeight - 0.03f;
        for (var face = 0; face < 2; face++)
        {
            var first = b.VertexCount;
            for (var row = 0; row <= 1; row++)
            {
                for (var c = 0; c <= Columns; c++)
                {
                    var u = (float)c / Columns;
                    var wave = 0.035f * u * MathF.Sin((u * 2.3f * MathF.PI) + (row * 0.4f));
                    var sag = 0.02f * u * u;
                    b.Vertex(new Vector3(wave, top - ((1 - row) * Height) - sag, 0.008f + (u * Length)), new Vector2(u, row));
                }
            }

            for (var c = 0; c < Columns; c++)
            {
                int a = first + c, bb = a + 1, cc = a + Columns + 2, dd = a + Columns + 1;
                // Seen from -X the columns run left to right and the rows bottom to top: counter-clockwise.
                if (face == 0)
                {
                    b.Quad(a, bb, cc, dd);
                }
                else
                {
                    b.Quad(a, dd, cc, bb);
                }
            }

            b.EndGroup(smooth: true);
        }
    }
}
