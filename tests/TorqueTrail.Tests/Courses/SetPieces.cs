using System.Numerics;
using TorqueTrail.Ride.Levels;

namespace TorqueTrail.Tests.Courses;

/// <summary>
/// The footprints of a level's set-pieces (ramps, blocks, hazard volumes) as turned rectangles on the ground plan,
/// and the pairs of them that stand in each other by more than a hand's width.
/// </summary>
internal static class SetPieces
{
    /// <summary>How far two footprints may run into each other before it counts, metres (touching is fine).</summary>
    private const float Slack = 0.1f;

    /// <summary>
    /// "piece: stands in other" for every overlapping pair. Ramps may stand in nothing, blocks in no hazard; blocks may
    /// meet blocks (a wall or a building is often a few boxes) and hazards hazards (pits side by side).
    /// </summary>
    public static List<string> Overlaps(LevelData data)
    {
        var pieces = new List<(string Name, Footprint Shape)>();
        for (var i = 0; i < data.Ramps.Length; i++)
        {
            var r = data.Ramps[i];
            var toe = LevelPoints.Flat(r.At);
            pieces.Add(($"ramps[{i}]", new Footprint(toe + (Forward(r.Heading) * (r.Length * 0.5f)), new Vector2(r.Width, r.Length) * 0.5f, r.Heading)));
        }

        void Boxes(string name, BlockData[] boxes)
        {
            for (var i = 0; i < boxes.Length; i++)
            {
                var b = boxes[i];
                pieces.Add(($"{name}[{i}]", new Footprint(LevelPoints.Flat(b.At), new Vector2(b.Size[0], b.Size[2]) * 0.5f, b.Heading)));
            }
        }

        Boxes("blocks", data.Blocks);
        Boxes("hazards", data.Hazards);
        var problems = new List<string>();
        for (var a = 0; a < pieces.Count; a++)
        {
            for (var b = 0; b < a; b++)
            {
                var alike = pieces[a].Name[0] == pieces[b].Name[0] && pieces[a].Name[0] != 'r';
                if (!alike && pieces[a].Shape.Overlap(pieces[b].Shape) > Slack)
                {
                    // Name the ramp, else the block, first: the other piece is what it stands in.
                    var (first, second) = Rank(pieces[a].Name) <= Rank(pieces[b].Name) ? (pieces[a].Name, pieces[b].Name) : (pieces[b].Name, pieces[a].Name);
                    problems.Add($"{first}: stands in {second}");
                }
            }
        }

        return problems;
    }

    private static int Rank(string name) => name[0] switch { 'r' => 0, 'b' => 1, _ => 2 };

    /// <summary>The flat forward direction (x, z) of a heading in degrees, 0 facing -Z, positive turning left.</summary>
    private static Vector2 Forward(float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        return new Vector2(-MathF.Sin(a), -MathF.Cos(a));
    }

    /// <summary>A rectangle on the ground plan: centre, half sizes across and along, heading.</summary>
    private readonly record struct Footprint(Vector2 Center, Vector2 Half, float Heading)
    {
        private Vector2 Along => Forward(Heading);

        private Vector2 Across => new(-Along.Y, Along.X);

        /// <summary>How deep the two run into each other along the axis where they overlap least; 0 or less when apart.</summary>
        public float Overlap(Footprint other)
        {
            var depth = float.MaxValue;
            foreach (var axis in (ReadOnlySpan<Vector2>)[Across, Along, other.Across, other.Along])
            {
                var gap = MathF.Abs(Vector2.Dot(other.Center - Center, axis));
                var reach = Reach(axis) + other.Reach(axis);
                depth = MathF.Min(depth, reach - gap);
            }

            return depth;
        }

        private float Reach(Vector2 axis) =>
            (Half.X * MathF.Abs(Vector2.Dot(Across, axis))) + (Half.Y * MathF.Abs(Vector2.Dot(Along, axis)));
    }
}
