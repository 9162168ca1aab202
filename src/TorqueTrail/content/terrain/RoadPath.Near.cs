using System.Numerics;

namespace TorqueTrail.Content.Terrain;

// Finding the line's nearest segment without walking all of it: the ground asks this for every vertex of a level.
internal sealed partial class RoadPath
{
    private readonly SegmentGrid _segments;

    /// <summary>
    /// What <see cref="Nearest"/> with <paramref name="reach"/> finds, when that is within <paramref name="within"/>
    /// metres of the line (flat distance): the same distance and height, found from the segments around the point
    /// only. False when Nearest would be, or when no part of the line is that close.
    /// </summary>
    public bool NearestWithin(float x, float z, float reach, float within, out float distance, out float height)
    {
        distance = float.MaxValue;
        height = 0f;
        if (x < _min.X - reach || x > _max.X + reach || z < _min.Z - reach || z > _max.Z + reach)
        {
            return false;
        }

        var best = -1;
        var p = new Vector2(x, z);
        var (c0, r0) = _segments.Cell(x - within, z - within);
        var (c1, r1) = _segments.Cell(x + within, z + within);
        for (var r = r0; r <= r1; r++)
        {
            for (var c = c0; c <= c1; c++)
            {
                foreach (var i in _segments.In(c, r))
                {
                    var (d, t) = ToSegment(p, i);
                    // Lowest segment number among equals, as the walk along the whole line would find.
                    if (d < distance || (d == distance && i < best))
                    {
                        distance = d;
                        best = i;
                        height = float.Lerp(_points[i].Y, _points[i + 1].Y, t);
                    }
                }
            }
        }

        if (best < 0 || distance > within)
        {
            distance = float.MaxValue;
            height = 0f;
            return false;
        }

        return true;
    }

    private (float Distance, float T) ToSegment(Vector2 p, int i)
    {
        var a = new Vector2(_points[i].X, _points[i].Z);
        var b = new Vector2(_points[i + 1].X, _points[i + 1].Z);
        var ab = b - a;
        var t = ab.LengthSquared() > 1e-8f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return (Vector2.Distance(p, a + (ab * t)), t);
    }

    /// <summary>The line's segments filed by the square cells their flat bounds touch.</summary>
    private sealed class SegmentGrid
    {
        private const float Size = 16f;

        private readonly Vector2 _origin;
        private readonly int _columns;
        private readonly int _rows;
        private readonly int[] _starts;
        private readonly int[] _items;

        private SegmentGrid(Vector2 origin, int columns, int rows, int[] starts, int[] items)
        {
            _origin = origin;
            _columns = columns;
            _rows = rows;
            _starts = starts;
            _items = items;
        }

        public static SegmentGrid Of(Vector3[] points, Vector3 min, Vector3 max)
        {
            var origin = new Vector2(min.X, min.Z);
            var columns = (int)((max.X - min.X) / Size) + 1;
            var rows = (int)((max.Z - min.Z) / Size) + 1;
            var counts = new int[(columns * rows) + 1];
            var shell = new SegmentGrid(origin, columns, rows, counts, []);
            ForEachCell(points, shell, cell => counts[cell + 1]++);
            for (var k = 1; k < counts.Length; k++)
            {
                counts[k] += counts[k - 1];
            }

            var items = new int[counts[^1]];
            var fill = (int[])counts.Clone();
            var segment = 0;
            ForEachCell(points, shell, cell => items[fill[cell]++] = segment, () => segment++);
            return new SegmentGrid(origin, columns, rows, counts, items);
        }

        /// <summary>The cell of a point, clamped to the grid.</summary>
        public (int Column, int Row) Cell(float x, float z) =>
            (Math.Clamp((int)MathF.Floor((x - _origin.X) / Size), 0, _columns - 1), Math.Clamp((int)MathF.Floor((z - _origin.Y) / Size), 0, _rows - 1));

        /// <summary>The segments filed under a cell, in ascending order.</summary>
        public ReadOnlySpan<int> In(int column, int row)
        {
            var cell = (row * _columns) + column;
            return _items.AsSpan(_starts[cell], _starts[cell + 1] - _starts[cell]);
        }

        private static void ForEachCell(Vector3[] points, SegmentGrid grid, Action<int> visit, Action? next = null)
        {
            for (var i = 0; i + 1 < points.Length; i++)
            {
                var (c0, r0) = grid.Cell(MathF.Min(points[i].X, points[i + 1].X), MathF.Min(points[i].Z, points[i + 1].Z));
                var (c1, r1) = grid.Cell(MathF.Max(points[i].X, points[i + 1].X), MathF.Max(points[i].Z, points[i + 1].Z));
                for (var r = r0; r <= r1; r++)
                {
                    for (var c = c0; c <= c1; c++)
                    {
                        visit((r * grid._columns) + c);
                    }
                }

                next?.Invoke();
            }
        }
    }
}
