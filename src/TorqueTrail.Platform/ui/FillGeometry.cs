using System.Numerics;

namespace TorqueTrail.Platform;

/// <summary>The part of a rectangle that a filled image shows, in canvas units (+Y up). Drawing back ends use these.</summary>
public static class FillGeometry
{
    /// <summary>Most points <see cref="Radial"/> writes: the centre, both ends of the sweep and four corners.</summary>
    public const int MaxRadialPoints = 8;

    /// <summary>The shown part of a horizontal or vertical fill of <paramref name="amount"/> (0..1) of <paramref name="rect"/>.</summary>
    public static Rect Linear(Rect rect, FillMethod method, FillOrigin origin, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (method == FillMethod.Horizontal)
        {
            var width = rect.Width * amount;
            return origin == FillOrigin.Right
                ? new Rect(rect.XMax - width, rect.Y, width, rect.Height)
                : rect with { Width = width };
        }

        if (method == FillMethod.Vertical)
        {
            var height = rect.Height * amount;
            return origin == FillOrigin.Top
                ? new Rect(rect.X, rect.YMax - height, rect.Width, height)
                : rect with { Height = height };
        }

        return rect;
    }

    /// <summary>
    /// Start and end of a radial fill as angles in degrees, counter-clockwise from the +X axis with +Y up; the end is
    /// below the start for a clockwise sweep.
    /// </summary>
    public static (float Start, float End) RadialAngles(FillOrigin origin, bool clockwise, float amount)
    {
        var start = origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Bottom => 270f,
            FillOrigin.Left => 180f,
            _ => 90f,
        };
        var sweep = Math.Clamp(amount, 0f, 1f) * 360f;
        return (start, clockwise ? start - sweep : start + sweep);
    }

    /// <summary>
    /// The polygon of a radial fill as a fan: the centre of <paramref name="rect"/>, then points along its edge in sweep
    /// order. Writes into <paramref name="points"/> (at least <see cref="MaxRadialPoints"/> long) and returns how many;
    /// 0 when nothing shows.
    /// </summary>
    public static int Radial(Rect rect, FillOrigin origin, bool clockwise, float amount, Span<Vector2> points)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f || !RectTransform.HasArea(rect))
        {
            return 0;
        }

        var (start, _) = RadialAngles(origin, clockwise, amount);
        var sweep = amount * 360f;
        var direction = clockwise ? -1f : 1f;
        var center = rect.Center;
        var half = rect.Size / 2f;
        var count = 0;
        points[count++] = center;
        points[count++] = EdgePoint(center, half, start);

        // Corners inside the sweep, in the order the sweep reaches them.
        Span<float> along = stackalloc float[4];
        Span<Vector2> corners = stackalloc Vector2[4];
        var found = 0;
        for (var i = 0; i < 4; i++)
        {
            var corner = new Vector2(i is 0 or 3 ? rect.XMax : rect.X, i < 2 ? rect.YMax : rect.Y);
            var angle = MathF.Atan2(corner.Y - center.Y, corner.X - center.X) * MathX.Rad2Deg;
            var distance = Wrap((angle - start) * direction);
            if (distance > 0f && distance < sweep)
            {
                var at = found++;
                while (at > 0 && along[at - 1] > distance)
                {
                    along[at] = along[at - 1];
                    corners[at] = corners[at - 1];
                    at--;
                }

                along[at] = distance;
                corners[at] = corner;
            }
        }

        for (var i = 0; i < found; i++)
        {
            points[count++] = corners[i];
        }

        points[count++] = EdgePoint(center, half, start + (sweep * direction));
        return count;
    }

    private static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        return d < 0f ? d + 360f : d;
    }

    // Where a ray from the centre at the given angle leaves the rectangle.
    private static Vector2 EdgePoint(Vector2 center, Vector2 half, float degrees)
    {
        var radians = degrees * MathX.Deg2Rad;
        var dir = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var sx = MathF.Abs(dir.X) > 1e-6f ? half.X / MathF.Abs(dir.X) : float.MaxValue;
        var sy = MathF.Abs(dir.Y) > 1e-6f ? half.Y / MathF.Abs(dir.Y) : float.MaxValue;
        return center + (dir * MathF.Min(sx, sy));
    }
}
