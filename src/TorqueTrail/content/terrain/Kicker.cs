using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Content.Terrain;

/// <summary>
/// A kicker ramp: a straight slope from its toe up to a square lip, with sides and a back face, sunk a little into
/// the ground so uneven land shows no gap under it. Drawn and solid from the same faces.
/// </summary>
internal static class Kicker
{
    /// <summary>How far the ramp's foot reaches below its toe, metres.</summary>
    private const float Sink = 1f;

    /// <summary>Builds a ramp whose toe's middle is at <paramref name="toe"/>, rising along <paramref name="heading"/>.</summary>
    public static SceneObject Build(Transform parent, string name, Vector3 toe, float heading, float width, float length, float height, Color color) =>
        Pieces.Make(parent, name, SurfaceLooks.Painted, b =>
        {
            using var place = b.Place(toe, Pieces.Heading(heading));
            var h = width * 0.5f;
            Vector3 toeL = new(-h, 0f, 0f), toeR = new(h, 0f, 0f);
            Vector3 lipL = new(-h, height, -length), lipR = new(h, height, -length);
            Vector3 footL = new(-h, -Sink, -length), footR = new(h, -Sink, -length);
            Vector3 sunkL = new(-h, -Sink, 0f), sunkR = new(h, -Sink, 0f);
            b.Color = color;
            Quad(b, toeL, toeR, lipR, lipL);
            b.Color = color * new Color(0.72f, 0.72f, 0.72f);
            Quad(b, footL, lipL, lipR, footR);
            Quad(b, sunkL, toeL, lipL, footL);
            Quad(b, sunkR, footR, lipR, toeR);
            // A pale stripe along the lip, so the edge reads from the saddle.
            b.Color = Color.FromHex("#F2E9D8");
            Quad(b, new Vector3(-h, height - 0.02f, -length + 0.35f), new Vector3(h, height - 0.02f, -length + 0.35f), new Vector3(h, height + 0.01f, -length), new Vector3(-h, height + 0.01f, -length));
            b.EndGroup(smooth: false);
        });

    private static void Quad(ShapeBuilder b, Vector3 a, Vector3 c1, Vector3 c2, Vector3 d) =>
        b.Quad(b.Vertex(a, Vector2.Zero), b.Vertex(c1, Vector2.UnitX), b.Vertex(c2, Vector2.One), b.Vertex(d, Vector2.UnitY));
}
