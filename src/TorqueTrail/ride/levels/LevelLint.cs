/*
 * Checks a deserialised level in one pass and gathers a text line for each rule it breaks, without
 * changing the data. CheckData walks the level section by section and hands repeated kinds of
 * value to small helpers, which append to the one list it passes them. A broken rule does not end
 * the pass, so later checks must cope with values that earlier ones have reported. LevelFiles.Read
 * calls this after parsing and shows just the first entry, so the order of the checks decides
 * which problem the log names.
 */
using TorqueTrail.Content.Props;
using TorqueTrail.Content.Terrain;

namespace TorqueTrail.Ride.Levels;

/// <summary>
/// The rules a level's data must meet, each broken rule reported as "field: what is wrong" with the field written as
/// in the file (route[3], roads[0].width). The rules that need the built level (ground under the route, the finish
/// around its end) are in <see cref="LevelWorldLint"/>.
/// </summary>
internal static class LevelLint
{
    /// <summary>How far from the start the route may begin, metres.</summary>
    public const float RouteStartReach = 6f;

    /// <summary>Every rule of the data alone; an empty list when the level is sound.</summary>
    public static List<string> CheckData(LevelData data)
    {
        var problems = new List<string>();
        // Appends to the same list the helpers receive, so entries stay in the order the checks
        // run.
        void Fail(string field, string what) => problems.Add($"{field}: {what}");

        // The length pattern comes first, so a null or short array gives false before anything is
        // indexed. The result also gates the bounds test in Point, which indexes all four numbers.
        var boundsOk = data.Bounds is { Length: 4 } b && b.All(float.IsFinite) && b[0] < b[2] && b[1] < b[3];
        if (!boundsOk)
        {
            Fail("bounds", "needs [minX, minZ, maxX, maxZ] of finite numbers with min below max");
        }

        Point(problems, "start.at", data.Start.At, data, boundsOk);
        Finite(problems, "start.heading", data.Start.Heading);
        Point(problems, "finish.at", data.Finish.At, data, boundsOk);
        Finite(problems, "finish.heading", data.Finish.Heading);
        // Ranges are written as a negated "is in range" because comparisons with NaN are false:
        // NaN fails the range and is reported, whereas "below 4 or above 80" would let it through.
        if (!(data.Finish.Width is >= 4f and <= 80f))
        {
            Fail("finish.width", "must be 4 to 80 m");
        }

        if (data.Route.Length < 2)
        {
            Fail("route", "needs at least two points");
        }

        for (var i = 0; i < data.Route.Length; i++)
        {
            Point(problems, $"route[{i}]", data.Route[i], data, boundsOk);
        }

        // Both points are tested again before being flattened, since a malformed one has been
        // reported above but is still in the data. The distance is measured in x and z only: from
        // a start at [0, 0], a route beginning at [0, -6] passes, while [4, 5] is about 6.4 m away
        // and fails.
        if (data.Route.Length > 0 && LevelPoints.IsPoint(data.Route[0]) && LevelPoints.IsPoint(data.Start.At)
            && System.Numerics.Vector2.Distance(LevelPoints.Flat(data.Route[0]), LevelPoints.Flat(data.Start.At)) > RouteStartReach)
        {
            Fail("route[0]", $"starts more than {RouteStartReach} m from start.at");
        }

        var g = data.Ground;
        if (!SurfaceLooks.GroundNames.Contains(g.Surface))
        {
            Fail("ground.surface", $"'{g.Surface}' is none of {string.Join(", ", SurfaceLooks.GroundNames)}");
        }

        if (!(g.Cell is >= 1f and <= 20f))
        {
            Fail("ground.cell", "must be 1 to 20 m");
        }

        if (!SkylineProfiles.Styles.Contains(g.Skyline))
        {
            Fail("ground.skyline", $"'{g.Skyline}' is none of {string.Join(", ", SkylineProfiles.Styles)}");
        }

        if (!(g.Margin is >= 0f and <= 400f))
        {
            Fail("ground.margin", "must be 0 to 400 m");
        }

        Finite(problems, "ground.height", g.Height);
        if (!(g.Roughness is >= 0f and <= 5f))
        {
            Fail("ground.roughness", "must be 0 to 5 m");
        }

        for (var i = 0; i < g.Hills.Length; i++)
        {
            var hill = g.Hills[i];
            // Passing false leaves out the bounds test, so a hill centred beyond the edge is
            // accepted and can still shape the ground inside it.
            Point(problems, $"ground.hills[{i}].at", hill.At, data, false);
            Positive(problems, $"ground.hills[{i}].radius", hill.Radius);
            Finite(problems, $"ground.hills[{i}].height", hill.Height);
        }

        for (var i = 0; i < data.Roads.Length; i++)
        {
            var road = data.Roads[i];
            if (road.Points.Length < 2)
            {
                Fail($"roads[{i}].points", "needs at least two points");
            }

            for (var k = 0; k < road.Points.Length; k++)
            {
                Point(problems, $"roads[{i}].points[{k}]", road.Points[k], data, false);
            }

            if (!(road.Width is >= 3f and <= 40f))
            {
                Fail($"roads[{i}].width", "must be 3 to 40 m");
            }

            if (!SurfaceLooks.RoadNames.Contains(road.Surface))
            {
                Fail($"roads[{i}].surface", $"'{road.Surface}' is none of {string.Join(", ", SurfaceLooks.RoadNames)}");
            }

            // Zero and negative values pass here; just NaN and infinity are refused.
            Finite(problems, $"roads[{i}].banking", road.Banking);
        }

        for (var i = 0; i < data.Ramps.Length; i++)
        {
            var ramp = data.Ramps[i];
            Point(problems, $"ramps[{i}].at", ramp.At, data, boundsOk);
            Finite(problems, $"ramps[{i}].heading", ramp.Heading);
            Positive(problems, $"ramps[{i}].width", ramp.Width);
            Positive(problems, $"ramps[{i}].length", ramp.Length);
            if (!(ramp.Height is > 0f and <= 12f))
            {
                Fail($"ramps[{i}].height", "must be above 0 and at most 12 m");
            }

            Colour(problems, $"ramps[{i}].color", ramp.Color);
        }

        // Only a block's own position is held to the bounds, not its corners, so a wall may reach
        // past the edge. Hazards may stand outside altogether.
        Boxes(problems, "blocks", data.Blocks, data, boundsOk);
        Boxes(problems, "hazards", data.Hazards, data, false);
        for (var i = 0; i < data.Props.Length; i++)
        {
            Kind(problems, $"props[{i}].kind", data.Props[i].Kind);
            Point(problems, $"props[{i}].at", data.Props[i].At, data, false);
            Positive(problems, $"props[{i}].scale", data.Props[i].Scale);
        }

        for (var i = 0; i < data.Scatter.Length; i++)
        {
            var s = data.Scatter[i];
            Kind(problems, $"scatter[{i}].kind", s.Kind);
            if (!(s.Count is >= 0 and <= 3000))
            {
                Fail($"scatter[{i}].count", "must be 0 to 3000");
            }

            // Equal distances fail, as they leave no band between them: near 6 with far 7 passes,
            // near 6 with far 6 does not. NaN in either one fails too.
            if (!(s.Near >= 0f && s.Far > s.Near))
            {
                Fail($"scatter[{i}].far", "must be above near, and near at least 0");
            }
        }

        for (var i = 0; i < data.Patches.Length; i++)
        {
            Point(problems, $"patches[{i}].at", data.Patches[i].At, data, false);
            // The pattern rejects null or a wrong length before the radii are read, and binds the
            // array for the second test.
            if (data.Patches[i].Size is not { Length: 2 } size || !size.All(static v => v > 0f && float.IsFinite(v)))
            {
                Fail($"patches[{i}].size", "needs two radii above 0");
            }

            Colour(problems, $"patches[{i}].color", data.Patches[i].Color);
        }

        // A level without night data is valid and skips these rules; LevelLights.Build likewise
        // draws nothing for it.
        if (data.Night is { } night)
        {
            Night(problems, night, data);
        }

        return problems;
    }

    /// <summary>
    /// Shared by blocks, hazards and night signs; the name given becomes the field's prefix, as in
    /// night.signs[0].size.
    /// </summary>
    private static void Boxes(List<string> problems, string name, BlockData[] boxes, LevelData data, bool inBounds)
    {
        for (var i = 0; i < boxes.Length; i++)
        {
            Point(problems, $"{name}[{i}].at", boxes[i].At, data, inBounds);
            Finite(problems, $"{name}[{i}].heading", boxes[i].Heading);
            if (boxes[i].Size is not { Length: 3 } size || !size.All(static v => v > 0f && float.IsFinite(v)))
            {
                problems.Add($"{name}[{i}].size: needs three sizes above 0");
            }

            Colour(problems, $"{name}[{i}].color", boxes[i].Color);
        }
    }

    private static void Night(List<string> problems, NightData night, LevelData data)
    {
        Colour(problems, "night.lamp", night.Lamp);
        if (!(night.Pool is >= 0f and <= 30f))
        {
            problems.Add("night.pool: must be 0 to 30 m");
        }

        // A pool laid on at full strength would hide the road under a flat disc.
        if (!(night.Glow is >= 0f and <= 0.9f))
        {
            problems.Add("night.glow: must be 0 to 0.9");
        }

        for (var i = 0; i < night.Windows.Length; i++)
        {
            Colour(problems, $"night.windows[{i}]", night.Windows[i]);
        }

        // LevelLights lights a window when a random number from 0 up to but not including 1 is
        // below this value, so 0 lights none, 0.25 about a quarter and 1 all of them.
        if (!(night.Lit is >= 0f and <= 1f))
        {
            problems.Add("night.lit: must be 0 to 1");
        }

        // The lower limit alone would admit infinity, hence the separate finite test.
        if (!(night.WindowsAbove is >= 0f && float.IsFinite(night.WindowsAbove)))
        {
            problems.Add("night.windowsAbove: must be a number of at least 0");
        }

        Boxes(problems, "night.signs", night.Signs, data, false);
    }

    /// <summary>
    /// Callers may pass inBounds as true only once the bounds have been found sound, because they
    /// are indexed here unchecked. A malformed point returns early, giving one entry instead of
    /// being flattened.
    /// </summary>
    private static void Point(List<string> problems, string field, float[]? values, LevelData data, bool inBounds)
    {
        if (!LevelPoints.IsPoint(values))
        {
            problems.Add($"{field}: needs [x, z] or [x, y, z] of finite numbers");
            return;
        }

        var p = LevelPoints.Flat(values!);
        var b = data.Bounds;
        // The flattened Y holds the level's z, so it is compared with the second and fourth
        // bounds. The edge itself counts as outside: with maxX at 30, x = 30 is reported and x =
        // 29 passes.
        if (inBounds && (p.X <= b[0] || p.X >= b[2] || p.Y <= b[1] || p.Y >= b[3]))
        {
            problems.Add($"{field}: ({p.X}, {p.Y}) lies outside bounds");
        }
    }

    private static void Finite(List<string> problems, string field, float value)
    {
        if (!float.IsFinite(value))
        {
            problems.Add($"{field}: is not a finite number");
        }
    }

    private static void Positive(List<string> problems, string field, float value)
    {
        if (!(value > 0f && float.IsFinite(value)))
        {
            problems.Add($"{field}: must be a number above 0");
        }
    }

    private static void Kind(List<string> problems, string field, string kind)
    {
        if (!PropShapes.Kinds.Contains(kind))
        {
            problems.Add($"{field}: '{kind}' is none of {string.Join(", ", PropShapes.Kinds)}");
        }
    }

    private static void Colour(List<string> problems, string field, string hex)
    {
        // Needs # and exactly six hex digits in either case, so #FFF and an eight-digit form with
        // alpha both fail. Null fails the length pattern before the first character is read.
        if (hex is not { Length: 7 } || hex[0] != '#' || !hex[1..].All(Uri.IsHexDigit))
        {
            problems.Add($"{field}: '{hex}' is not a colour like #A1B2C3");
        }
    }
}
