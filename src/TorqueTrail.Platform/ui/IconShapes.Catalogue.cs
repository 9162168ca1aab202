/*
 * Fills the table that Of reads, one row of shapes per IconKind, placed at the kind's numeric
 * value. Build runs from the initializer of _shapes, so an exception here would surface as a
 * failed type initialization at the first use of IconShapes. Most rows are literal shape lists
 * made with the small factory methods; Star, Gear, Bend and ArcArrow compute theirs. Rows are in
 * drawing order, so detail shapes come after the main shapes they mark.
 */
namespace TorqueTrail.Platform;

// The picture of every icon, in a unit square with +Y up.
public static partial class IconShapes
{
    private static IconShape[][] Build()
    {
        // The length is the member count, so this relies on IconKind running from 0 without gaps;
        // an explicit higher value would index past the end. A kind added without a row stays
        // null, which Of turns into an empty span.
        var all = new IconShape[Enum.GetValues<IconKind>().Length][];
        all[(int)IconKind.None] = [];
        // The half ring ends at y 0.58, below the body's top at 0.6, so shackle and body join
        // without a gap. The body's rounding of 0.25 applies to its shorter half side, 0.26,
        // giving corners of 0.065.
        all[(int)IconKind.Lock] =
        [
            Ring(0.5f, 0.58f, 0.15f, 0.25f, 0f, 180f),
            Box(0.25f, 0.5f, 0.35f, 0.6f),
            Box(0.65f, 0.5f, 0.75f, 0.6f),
            Box(0.18f, 0.08f, 0.82f, 0.6f, 0.25f),
            Circle(0.5f, 0.38f, 0.075f, detail: true),
            Box(0.465f, 0.2f, 0.535f, 0.36f, detail: true),
        ];
        all[(int)IconKind.Star] = Star();
        all[(int)IconKind.Coin] =
        [
            Circle(0.5f, 0.5f, 0.46f),
            Ring(0.5f, 0.5f, 0.33f, 0.38f, detail: true),
            Box(0.45f, 0.3f, 0.55f, 0.7f, 0.5f, detail: true),
        ];
        // The middle point is the arrow's tip; ArrowRight mirrors it with x replaced by 1 - x, so
        // 0.3 becomes 0.7.
        all[(int)IconKind.ArrowLeft] = Bend(0.64f, 0.88f, 0.3f, 0.5f, 0.64f, 0.12f, 0.15f);
        all[(int)IconKind.ArrowRight] = Bend(0.36f, 0.88f, 0.7f, 0.5f, 0.36f, 0.12f, 0.15f);
        // The shaft reaches y 0.52, past the head's base at 0.5, so no seam shows between them.
        all[(int)IconKind.ArrowUp] = [Tri(0.5f, 0.92f, 0.12f, 0.5f, 0.88f, 0.5f), Box(0.37f, 0.08f, 0.63f, 0.52f)];
        all[(int)IconKind.Gear] = Gear();
        // An inner radius of 0 makes the ring a solid half disc, and its diameter of 0.6 matches
        // the box above it, forming one cup. The right handle runs from -90 to 90 so that its
        // sweep passes through 0 degrees, the outer side.
        all[(int)IconKind.Trophy] =
        [
            Ring(0.5f, 0.62f, 0f, 0.3f, 180f, 360f),
            Box(0.2f, 0.62f, 0.8f, 0.9f),
            Ring(0.2f, 0.68f, 0.06f, 0.12f, 90f, 270f),
            Ring(0.8f, 0.68f, 0.06f, 0.12f, -90f, 90f),
            Box(0.44f, 0.2f, 0.56f, 0.4f),
            Box(0.28f, 0.08f, 0.72f, 0.2f, 0.3f),
        ];
        all[(int)IconKind.Share] =
        [
            Line(0.26f, 0.5f, 0.72f, 0.78f, 0.08f),
            Line(0.26f, 0.5f, 0.72f, 0.22f, 0.08f),
            Circle(0.26f, 0.5f, 0.14f),
            Circle(0.72f, 0.78f, 0.14f),
            Circle(0.72f, 0.22f, 0.14f),
        ];
        all[(int)IconKind.SoundOn] =
        [
            Box(0.08f, 0.36f, 0.3f, 0.64f, 0.2f),
            Tri(0.16f, 0.5f, 0.5f, 0.88f, 0.5f, 0.12f),
            Ring(0.5f, 0.5f, 0.15f, 0.22f, -45f, 45f),
            Ring(0.5f, 0.5f, 0.3f, 0.37f, -50f, 50f),
        ];
        all[(int)IconKind.SoundOff] =
        [
            Box(0.08f, 0.36f, 0.3f, 0.64f, 0.2f),
            Tri(0.16f, 0.5f, 0.5f, 0.88f, 0.5f, 0.12f),
            Line(0.62f, 0.34f, 0.9f, 0.66f, 0.09f),
            Line(0.62f, 0.66f, 0.9f, 0.34f, 0.09f),
        ];
        all[(int)IconKind.Play] = [Tri(0.26f, 0.1f, 0.26f, 0.9f, 0.88f, 0.5f)];
        all[(int)IconKind.Back] = [Tri(0.08f, 0.5f, 0.46f, 0.86f, 0.46f, 0.14f), Box(0.4f, 0.39f, 0.9f, 0.61f, 0.3f)];
        // The discs have half the lines' thickness as radius, 0.075 for 0.15, which rounds the
        // square line ends.
        all[(int)IconKind.Close] =
        [
            Line(0.2f, 0.2f, 0.8f, 0.8f, 0.15f),
            Line(0.2f, 0.8f, 0.8f, 0.2f, 0.15f),
            Circle(0.2f, 0.2f, 0.075f),
            Circle(0.8f, 0.8f, 0.075f),
            Circle(0.2f, 0.8f, 0.075f),
            Circle(0.8f, 0.2f, 0.075f),
        ];
        all[(int)IconKind.Cart] =
        [
            Line(0.06f, 0.8f, 0.22f, 0.8f, 0.08f),
            Line(0.22f, 0.8f, 0.32f, 0.36f, 0.08f),
            Box(0.26f, 0.36f, 0.88f, 0.66f, 0.2f),
            Circle(0.38f, 0.18f, 0.09f),
            Circle(0.76f, 0.18f, 0.09f),
        ];
        all[(int)IconKind.Check] = Bend(0.14f, 0.52f, 0.4f, 0.24f, 0.86f, 0.76f, 0.15f);
        all[(int)IconKind.Plus] = [Box(0.41f, 0.1f, 0.59f, 0.9f, 0.4f), Box(0.1f, 0.41f, 0.9f, 0.59f, 0.4f)];
        // Body and lid overlap between y 0.53 and 0.55, and the detail ribbon comes last because
        // it crosses both.
        all[(int)IconKind.Gift] =
        [
            Circle(0.37f, 0.78f, 0.1f),
            Circle(0.63f, 0.78f, 0.1f),
            Box(0.16f, 0.08f, 0.84f, 0.55f, 0.1f),
            Box(0.1f, 0.53f, 0.9f, 0.7f, 0.15f),
            Box(0.45f, 0.08f, 0.55f, 0.7f, detail: true),
        ];
        all[(int)IconKind.Video] =
        [
            Box(0.06f, 0.2f, 0.68f, 0.8f, 0.25f),
            Tri(0.64f, 0.5f, 0.94f, 0.78f, 0.94f, 0.22f),
            Tri(0.28f, 0.34f, 0.28f, 0.66f, 0.5f, 0.5f, detail: true),
        ];
        all[(int)IconKind.Flag] = [Box(0.14f, 0.06f, 0.23f, 0.94f, 0.5f), Box(0.23f, 0.5f, 0.86f, 0.9f, 0.1f)];
        all[(int)IconKind.Bulb] =
        [
            Circle(0.5f, 0.6f, 0.32f),
            Box(0.36f, 0.22f, 0.64f, 0.38f),
            Box(0.38f, 0.08f, 0.62f, 0.2f, 0.4f),
            Ring(0.5f, 0.6f, 0.16f, 0.22f, 100f, 170f, detail: true),
        ];
        // The end angle goes past 360 to keep it above the start: 422 is 62 degrees, so the band
        // covers 304 degrees and leaves a 56 degree gap centred on the top, where the bar stands.
        all[(int)IconKind.Power] = [Ring(0.5f, 0.46f, 0.28f, 0.38f, 118f, 422f), Box(0.44f, 0.42f, 0.56f, 0.94f, 0.5f)];
        all[(int)IconKind.Pause] = [Box(0.22f, 0.12f, 0.42f, 0.88f, 0.3f), Box(0.58f, 0.12f, 0.78f, 0.88f, 0.3f)];
        all[(int)IconKind.Replay] = ArcArrow(-70f, 200f);
        all[(int)IconKind.Home] =
        [
            Tri(0.06f, 0.5f, 0.5f, 0.92f, 0.94f, 0.5f),
            Box(0.18f, 0.08f, 0.82f, 0.54f),
            Box(0.41f, 0.08f, 0.59f, 0.34f, detail: true),
        ];
        all[(int)IconKind.Palette] =
        [
            Circle(0.5f, 0.5f, 0.44f),
            Circle(0.32f, 0.62f, 0.08f, detail: true),
            Circle(0.5f, 0.74f, 0.08f, detail: true),
            Circle(0.68f, 0.62f, 0.08f, detail: true),
            Circle(0.62f, 0.32f, 0.11f, detail: true),
        ];
        all[(int)IconKind.Helmet] =
        [
            Ring(0.5f, 0.42f, 0f, 0.42f, 0f, 180f),
            Box(0.08f, 0.22f, 0.92f, 0.43f, 0.3f),
            Box(0.5f, 0.32f, 0.92f, 0.54f, 0.3f, detail: true),
        ];
        all[(int)IconKind.Camera] =
        [
            Box(0.3f, 0.66f, 0.58f, 0.82f, 0.3f),
            Box(0.06f, 0.18f, 0.94f, 0.72f, 0.25f),
            Circle(0.5f, 0.45f, 0.17f, detail: true),
        ];
        // The second triangle is the first turned half a circle about (0.5, 0.5): (0.58, 0.96)
        // becomes (0.42, 0.04). Change both together to keep the bolt symmetric.
        all[(int)IconKind.Bolt] = [Tri(0.58f, 0.96f, 0.2f, 0.44f, 0.56f, 0.44f), Tri(0.44f, 0.56f, 0.8f, 0.56f, 0.42f, 0.04f)];
        all[(int)IconKind.Leaderboard] =
        [
            Box(0.08f, 0.1f, 0.34f, 0.5f, 0.15f),
            Box(0.37f, 0.1f, 0.63f, 0.86f, 0.15f),
            Box(0.66f, 0.1f, 0.92f, 0.64f, 0.15f),
        ];
        all[(int)IconKind.Clock] =
        [
            Ring(0.5f, 0.5f, 0.34f, 0.44f),
            Line(0.5f, 0.5f, 0.5f, 0.76f, 0.08f),
            Line(0.5f, 0.5f, 0.7f, 0.5f, 0.08f),
            Circle(0.5f, 0.5f, 0.06f),
        ];
        return all;
    }
}
