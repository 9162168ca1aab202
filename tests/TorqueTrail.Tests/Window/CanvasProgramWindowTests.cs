using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.Window;

/// <summary>
/// Plain shapes are painted without a texture and shadows, pictures and letters with one: each still looks like what it
/// is (letters have holes, pictures show their pixels, shadows fade out), and the switching between the two keeps the
/// drawing order (a later widget's shadow falls on an earlier body, letters sit over their own card).
/// </summary>
[Collection("Engine")]
public sealed class CanvasProgramWindowTests
{
    private static readonly Color _backdrop = Color.FromHex("#8090A0");
    private static readonly Color _body = Color.FromHex("#E0E4EA");
    private static readonly Color _ink = Color.FromHex("#203060");
    private static readonly Color _black = Color.FromHex("#000000");
    private static readonly Color _white = Color.FromHex("#FFFFFF");
    private static readonly Shadow _dark = new(new Vector2(0f, -10f), 24f, new Color(0f, 0f, 0f, 0.8f));
    private static readonly Shadow _wide = new(Vector2.Zero, 60f, new Color(0f, 0f, 0f, 0.8f));

    // A widget, a point of it (-1..1 across its rectangle, +Y up) and the colour that shows there.
    public static TheoryData<string, string, float, float, string> Points => new()
    {
        { "the stroke of the I drawn over its card", "Stem", 0f, 0f, "ink" },
        { "the hole of the O, where its letter's quad shows the card", "Hole", 0f, 0f, "body" },
        { "the card beside its letters", "Card", 0f, 0.8f, "body" },
        { "the picture's black left half", "Picture", -0.5f, 0f, "black" },
        { "the picture's white right half", "Picture", 0.5f, 0f, "white" },
        { "a plain box far from any shadow", "Under", -0.6f, 0f, "body" },
    };

    [WindowTheory]
    [MemberData(nameof(Points))]
    public void Each_widget_shows_its_own_colours(string what, string widget, float dx, float dy, string colour)
    {
        var seen = At(widget, dx, dy);
        var expected = colour switch
        {
            "ink" => _ink,
            "body" => _body,
            "black" => _black,
            _ => _white,
        };
        Assert.True(Distance(seen, expected) < 0.04f, $"{what}: {seen}, not {expected}");
    }

    [WindowFact]
    public void A_shadow_fades_out_from_its_body()
    {
        // Just below the card the shadow is strong; near the end of its spread, still inside the shadow's quads, it has
        // all but faded into the backdrop.
        var scale = _shot.Value.Image.Height / 1080f;
        var near = Below("Card", 2f);
        var far = Below("Card", (-_dark.Offset.Y + (0.85f * _dark.Spread)) * scale);
        Assert.True(Luma(far) - Luma(near) > 0.15f, $"no fade: {near} near, {far} far");
        Assert.True(Distance(far, _backdrop) < 0.06f, $"the shadow's far end is {far}, not about the backdrop {_backdrop}");
    }

    [WindowFact]
    public void A_later_widgets_shadow_falls_on_an_earlier_body()
    {
        // "Over" comes after "Under" and its wide shadow reaches into Under's right end, but not its left end.
        var shaded = At("Under", 0.97f, 0f);
        var clear = At("Under", -0.6f, 0f);
        Assert.True(Luma(shaded) < Luma(clear) - 0.1f, $"the later shadow does not show on the earlier body: {shaded} against {clear}");
    }

    private static Color At(string widget, float dx, float dy)
    {
        var (image, rects) = _shot.Value;
        var rect = rects[widget];
        var window = new Vector2(image.Width, image.Height);
        var p = CanvasSpace.CanvasToWindow(rect.Center + new Vector2(dx * rect.Width / 2f, dy * rect.Height / 2f), window);
        return image.GetPixel((int)p.X, (int)p.Y);
    }

    // The pixel this many window pixels below the middle of a widget's bottom edge.
    private static Color Below(string widget, float pixels)
    {
        var (image, rects) = _shot.Value;
        var window = new Vector2(image.Width, image.Height);
        var screen = CanvasSpace.CanvasToWindow(rects[widget], window);
        return image.GetPixel((int)(screen.X + (screen.Width / 2f)), (int)(screen.Y + screen.Height + pixels));
    }

    // One shot for every case: a shadowed card with letters, a two-pixel picture, and two boxes side by side.
    private static readonly Lazy<(Texture Image, Dictionary<string, Rect> Rects)> _shot = new(() =>
    {
        using var scope = new ShotScope("canvas-programs");
        using var world = new TestWorld();
        var widgets = new Dictionary<string, RectTransform>();
        world.Load("Tiny", () =>
        {
            WindowScene.Build();
            var canvas = UiKit.Canvas();
            UiKit.Box(canvas.Transform, "Backdrop", Place.Fill(), _backdrop).Shadow = null;

            var card = UiKit.Box(canvas.Transform, "Card", Place.Center(520f, 360f, -560f, 100f), _body, 28f);
            card.Shadow = _dark;
            widgets["Card"] = card.RectTransform;
            widgets["Hole"] = UiKit.Label(card.Transform, "Hole", "O", Place.Center(240f, 300f, -120f, 0f), 240f, color: _ink, bold: true).RectTransform;
            widgets["Stem"] = UiKit.Label(card.Transform, "Stem", "I", Place.Center(240f, 300f, 120f, 0f), 240f, color: _ink, bold: true).RectTransform;

            var picture = UiKit.Box(canvas.Transform, "Picture", Place.Center(300f, 200f, 100f, 100f), _white);
            picture.Shadow = null;
            var pixels = new Texture(2, 1, "half-black") { Mipmaps = false };
            pixels.SetPixel(0, 0, _black);
            pixels.SetPixel(1, 0, _white);
            pixels.Apply();
            picture.Texture = pixels;
            widgets["Picture"] = picture.RectTransform;

            var under = UiKit.Box(canvas.Transform, "Under", Place.Center(360f, 160f, 460f, -300f), _body);
            under.Shadow = null;
            widgets["Under"] = under.RectTransform;
            var over = UiKit.Box(canvas.Transform, "Over", Place.Center(240f, 160f, 460f + 180f + 10f + 120f, -300f), _body);
            over.Shadow = _wide;
            widgets["Over"] = over.RectTransform;
        });
        var shot = scope.Shot("programs");

        WindowScene.Run(world.Engine, $"wait 0.2\nscreenshot \"{shot}\"\nquit\n");

        WindowScene.Keep(shot);
        return (WindowScreenshots.Read(shot)!, widgets.ToDictionary(w => w.Key, w => w.Value.LaidOutWorldRect));
    });

    private static float Luma(Color c) => (c.R + c.G + c.B) / 3f;

    private static float Distance(Color a, Color b) => MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));
}
