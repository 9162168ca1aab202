using System.Numerics;

namespace TorqueTrail.Content;

// The coarse setting: the same shapes with fewer segments, for a model seen from several metres away.
internal sealed partial class ShapeBuilder
{
    /// <summary>
    /// When set, round shapes are made with fewer segments (about 60% of those asked for, never fewer than 6 around,
    /// keeping a ring's points on its axes, and boxy blobs keep their corners) and shapes that know a cheaper face
    /// set use it: the stand-in drawn for a model at riding distance, where the outline differs by about a pixel.
    /// </summary>
    public bool Coarse { get; init; }

    /// <summary>Makes what follows at full detail even in a coarse builder, until disposed.</summary>
    public Whole Full() => new(this, Coarse);

    private bool _wholeAnyway;

    /// <summary>Segments to go round with when <paramref name="segments"/> are asked for (all of them unless coarse).</summary>
    public int Around(int segments)
    {
        if (!CoarseNow || segments <= MinAround)
        {
            return segments;
        }

        var coarse = Math.Max(MinAround, (int)MathF.Round(segments * Share));
        // A ring of a multiple of four keeps its points on both axes, so the coarse shape reaches as far as the full
        // one every way (an even ring of six would pull in its sides) and does not lean to one side.
        if (segments % 2 == 0)
        {
            coarse = Math.Max(8, coarse / 4 * 4);
        }

        return Math.Min(segments, coarse);
    }

    /// <summary>Whether the shapes made now take their coarse form (a coarse builder outside <see cref="Full"/>).</summary>
    public bool CoarseNow => Coarse && !_wholeAnyway;

    /// <summary>
    /// How far, in metres, a coarse outline may cut inside the full one: half a pixel at the distance the coarse shapes
    /// start from, so a dropped point of a flat or cushioned profile never shows on its silhouette.
    /// </summary>
    public const float OutlineTolerance = 0.0025f;

    // A side profile as the coarse builder makes it: the points that only bend the outline by under the tolerance go.
    private Vector2[] Outline(Vector2[] ring) => CoarseNow ? Polygon.Simplify(ring, OutlineTolerance) : ring;

    // A hexagon is the fewest sides a tube can have before it reads as a bar with corners.
    private const int MinAround = 6;
    private const float Share = 0.6f;

    /// <summary>
    /// Segments and rings of a coarse blob. A squarish blob (exponent well under 1) only keeps its flat sides and
    /// rounded corners with a multiple of four segments, so it gets those.
    /// </summary>
    private (int Segments, int Rings) BlobGrid(int segments, int rings, float vertical, float around)
    {
        if (!CoarseNow)
        {
            return (segments, rings);
        }

        var coarseSegments = Around(segments);
        if (around < 0.8f && segments >= 8)
        {
            coarseSegments = Math.Max(8, coarseSegments / 4 * 4);
        }

        // An even count has a ring on the equator, where the blob is widest: the coarse one keeps it.
        var coarseRings = Math.Max(3, (int)MathF.Round(rings * Share));
        if (rings % 2 == 0)
        {
            coarseRings = Math.Max(4, coarseRings / 2 * 2);
        }

        return (Math.Min(segments, coarseSegments), Math.Min(rings, coarseRings));
    }

    /// <summary>Restores the coarse setting when disposed.</summary>
    public readonly struct Whole : IDisposable
    {
        private readonly ShapeBuilder _builder;
        private readonly bool _previous;

        public Whole(ShapeBuilder builder, bool coarse)
        {
            _builder = builder;
            _previous = builder._wholeAnyway;
            builder._wholeAnyway = coarse;
        }

        public void Dispose() => _builder._wholeAnyway = _previous;
    }
}
