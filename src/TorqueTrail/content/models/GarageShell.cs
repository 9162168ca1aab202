using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Content;

/// <summary>The room itself and its fixed fittings: walls, windows, shutter, neon, shelving, ceiling lamps and the stand.</summary>
internal static class GarageShell
{
    public const float HalfWidth = 7f;
    public const float HalfDepth = 6.5f;
    public const float Height = 4.5f;

    /// <summary>Where the ribbed lower panels meet the blockwork.</summary>
    public const float Dado = 1.3f;

    private static readonly Color _trim = Color.FromHex("#FF7A1A");

    /// <summary>The four walls' inner faces as (centre, half-width along the wall, inward normal).</summary>
    public static IEnumerable<(Vector3 Center, Vector3 Along, Vector3 Normal)> Walls()
    {
        yield return (new Vector3(0f, 0f, -HalfDepth), new Vector3(HalfWidth, 0f, 0f), Vector3.UnitZ);
        yield return (new Vector3(0f, 0f, HalfDepth), new Vector3(-HalfWidth, 0f, 0f), -Vector3.UnitZ);
        yield return (new Vector3(-HalfWidth, 0f, 0f), new Vector3(0f, 0f, -HalfDepth), Vector3.UnitX);
        yield return (new Vector3(HalfWidth, 0f, 0f), new Vector3(0f, 0f, HalfDepth), -Vector3.UnitX);
    }

    /// <summary>
    /// One wall band from <paramref name="bottom"/> to <paramref name="top"/> on every wall, facing into the room,
    /// shaded from <paramref name="low"/> at its foot to <paramref name="high"/> at its top.
    /// </summary>
    public static void WallBand(ShapeBuilder b, float bottom, float top, Color low, Color high)
    {
        foreach (var (center, along, normal) in Walls())
        {
            var first = b.VertexCount;
            var u = along.Length() / HalfWidth;
            b.Color = low;
            b.Vertex(center - along + new Vector3(0f, bottom, 0f), new Vector2(0f, 0f));
            b.Vertex(center + along + new Vector3(0f, bottom, 0f), new Vector2(u, 0f));
            b.Color = high;
            b.Vertex(center + along + new Vector3(0f, top, 0f), new Vector2(u, 1f));
            b.Vertex(center - along + new Vector3(0f, top, 0f), new Vector2(0f, 1f));
            // Along the wall to the right as seen from inside, then up: counter-clockwise towards the room.
            b.Quad(first, first + 1, first + 2, first + 3);
            b.EndGroup(smooth: false);
        }

        b.Color = Color.White;
    }

    /// <summary>Painted floor markings: a hazard strip before the shutter and a bay outline round the stand.</summary>
    public static void FloorMarkings(ShapeBuilder b, float standRadius)
    {
        const float Y = 0.003f;
        for (var i = 0; i < 14; i++)
        {
            using (b.With(i % 2 == 0 ? Color.FromHex("#E8B923") : Color.FromHex("#1C1D20")))
            {
                b.Box(new Vector3(-3.9f + (i * 0.23f) + 0.115f, Y, -HalfDepth + 0.55f), new Vector3(0.23f, 0.004f, 0.3f));
            }
        }

        using var paint = b.With(Color.FromHex("#E8B923"));
        var half = standRadius + 0.4f;
        foreach (var (center, size) in new[]
        {
            (new Vector3(0f, Y, -half), new Vector3(half * 2f, 0.004f, 0.06f)), (new Vector3(0f, Y, half), new Vector3(half * 2f, 0.004f, 0.06f)),
            (new Vector3(-half, Y, 0f), new Vector3(0.06f, 0.004f, half * 2f)), (new Vector3(half, Y, 0f), new Vector3(0.06f, 0.004f, half * 2f)),
        })
        {
            b.Box(center, size);
        }
    }

    /// <summary>Skirting, the orange band at the dado and the cornice, in paint.</summary>
    public static void Trim(ShapeBuilder b)
    {
        foreach (var (center, along, normal) in Walls())
        {
            var length = along.Length() * 2f;
            var size = MathF.Abs(along.X) > 0f ? new Vector3(length, 1f, 0.04f) : new Vector3(0.04f, 1f, length);
            using (b.With(Color.FromHex("#202328")))
            {
                b.Box(center + (normal * 0.02f) + new Vector3(0f, 0.06f, 0f), size with { Y = 0.12f });
                b.Box(center + (normal * 0.02f) + new Vector3(0f, Height - 0.08f, 0f), size with { Y = 0.16f });
            }

            using (b.With(_trim))
            {
                b.Box(center + (normal * 0.02f) + new Vector3(0f, Dado, 0f), size with { Y = 0.1f });
            }
        }
    }

    /// <summary>The floor and the ceiling as single quads (the floor's texture tiles by its material).</summary>
    public static void Floor(ShapeBuilder b)
    {
        using var paint = b.With(Color.FromHex("#7D838B"));
        b.Face(Vector3.Zero, new Vector3(HalfWidth, 0f, 0f), new Vector3(0f, 0f, -HalfDepth));
    }

    public static void Ceiling(ShapeBuilder b)
    {
        using var paint = b.With(Color.FromHex("#2B2F36"));
        b.Face(new Vector3(0f, Height, 0f), new Vector3(HalfWidth, 0f, 0f), new Vector3(0f, 0f, HalfDepth));
        using (b.With(Color.FromHex("#3A3F47")))
        {
            // Roof beams.
            for (var z = -5f; z <= 5f; z += 2.5f)
            {
                b.Box(new Vector3(0f, Height - 0.15f, z), new Vector3(HalfWidth * 2f, 0.3f, 0.18f));
            }
        }
    }

    /// <summary>Window frames with mullions on the left wall, around panes drawn by <see cref="WindowPanes"/>.</summary>
    public static void WindowFrames(ShapeBuilder b, IReadOnlyList<float> centers, float bottom, float top, float width)
    {
        using var paint = b.With(Color.FromHex("#2A2D33"));
        var x = -HalfWidth + 0.04f;
        foreach (var z in centers)
        {
            var mid = (bottom + top) * 0.5f;
            b.Box(new Vector3(x, top, z), new Vector3(0.08f, 0.08f, width + 0.08f));
            b.Box(new Vector3(x, bottom, z), new Vector3(0.12f, 0.1f, width + 0.12f));
            foreach (var s in new[] { -0.5f, -1f / 6f, 1f / 6f, 0.5f })
            {
                b.Box(new Vector3(x, mid, z + (s * width)), new Vector3(0.08f, top - bottom, 0.05f));
            }

            b.Box(new Vector3(x, mid, z), new Vector3(0.07f, 0.04f, width));
        }
    }

    /// <summary>Bright window panes (unlit: daylight outside), brighter at the top.</summary>
    public static void WindowPanes(ShapeBuilder b, IReadOnlyList<float> centers, float bottom, float top, float width)
    {
        foreach (var z in centers)
        {
            var first = b.VertexCount;
            var x = -HalfWidth + 0.02f;
            b.Color = Color.FromHex("#BFD9F2");
            b.Vertex(new Vector3(x, bottom, z + (width * 0.5f)), Vector2.Zero);
            b.Vertex(new Vector3(x, bottom, z - (width * 0.5f)), Vector2.Zero);
            b.Color = Color.FromHex("#EEF6FF");
            b.Vertex(new Vector3(x, top, z - (width * 0.5f)), Vector2.Zero);
            b.Vertex(new Vector3(x, top, z + (width * 0.5f)), Vector2.Zero);
            // Seen from inside (+X), +Z is to the left: these corners turn counter-clockwise towards the room.
            b.Quad(first, first + 1, first + 2, first + 3);
            b.EndGroup(smooth: false);
        }

        b.Color = Color.White;
    }

    /// <summary>A glowing tube along a path, for neon signs and strips.</summary>
    public static void Neon(ShapeBuilder b, Color color, float radius, params Vector3[] path)
    {
        using var paint = b.With(color);
        b.Sweep(path, radius, 6);
    }

    /// <summary>A ceiling lamp: a dark housing with a bright tube under it, hanging at <paramref name="center"/>.</summary>
    public static void CeilingLamp(ShapeBuilder b, Vector3 center, float length, bool glow)
    {
        using var paint = b.With(glow ? Color.FromHex("#F4F8FF") : Color.FromHex("#25282D"));
        if (glow)
        {
            b.Tube(center - new Vector3(0f, 0.06f, length * 0.5f), center - new Vector3(0f, 0.06f, -length * 0.5f), 0.035f, 0.035f, 6);
        }
        else
        {
            b.Box(center, new Vector3(0.22f, 0.07f, length + 0.1f));
            b.Tube(center, center + new Vector3(0f, Height - center.Y, 0f), 0.01f, 0.01f, 4);
        }
    }

    /// <summary>Steel shelving, 1.8 wide, 2.1 tall and 0.45 deep, with boxes and cans on its shelves.</summary>
    public static void Shelving(ShapeBuilder b)
    {
        using (b.With(Color.FromHex("#4A5059")))
        {
            foreach (var x in new[] { -0.88f, 0.88f })
            {
                foreach (var z in new[] { -0.2f, 0.2f })
                {
                    b.Box(new Vector3(x, 1.05f, z), new Vector3(0.04f, 2.1f, 0.04f));
                }
            }

            for (var i = 0; i < 4; i++)
            {
                b.Box(new Vector3(0f, 0.15f + (i * 0.6f), 0f), new Vector3(1.8f, 0.03f, 0.45f));
            }
        }

        for (var shelf = 0; shelf < 4; shelf++)
        {
            for (var slot = 0; slot < 5; slot++)
            {
                var pick = ModelMaterials.Hash(shelf, slot, 77);
                var x = -0.7f + (slot * 0.35f);
                var y = 0.165f + (shelf * 0.6f);
                if (pick < 0.45f)
                {
                    using (b.With(Color.Lerp(Color.FromHex("#A47A4A"), Color.FromHex("#C9A06A"), pick * 2f)))
                    {
                        var h = 0.2f + (0.15f * pick);
                        b.Box(new Vector3(x, y + (h * 0.5f), 0f), new Vector3(0.3f, h, 0.34f));
                    }
                }
                else if (pick < 0.8f)
                {
                    Color[] cans = [Color.FromHex("#2E5C9A"), Color.FromHex("#E1B12C"), Color.FromHex("#C8242B"), Color.FromHex("#3CCB7F")];
                    for (var c = 0; c < 3; c++)
                    {
                        using (b.With(cans[(slot + c + shelf) % cans.Length]))
                        {
                            b.Cylinder(0.045f, y, y + 0.2f, 8);
                        }

                        x += 0.1f;
                    }
                }
            }
        }
    }

    /// <summary>The stand's plinth and its glowing ring; the tread-plate top is <see cref="StandTop"/>.</summary>
    public static void Stand(ShapeBuilder b, float radius, float top)
    {
        using (b.With(Color.FromHex("#2A2D33")))
        {
            b.Lathe([new(radius - 0.05f, top), new(radius, top - 0.02f), new(radius, top - 0.05f)], 40);
            b.Lathe([new(radius + 0.02f, top - 0.09f), new(radius + 0.06f, 0.002f)], 40);
        }
    }

    public static void StandRing(ShapeBuilder b, float radius, float top)
    {
        using var paint = b.With(Color.FromHex("#2EC4B6"));
        b.Lathe([new(radius + 0.003f, top - 0.05f), new(radius + 0.018f, top - 0.09f)], 40);
    }

    public static void StandTop(ShapeBuilder b, float radius, float top)
    {
        using var paint = b.With(Color.FromHex("#8E949B"));
        b.Disc(radius - 0.05f, top, up: true, 40);
    }
}
