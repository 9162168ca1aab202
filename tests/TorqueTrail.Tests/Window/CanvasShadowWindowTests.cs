using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.Window;

/// <summary>
/// Soft shadows under widgets: the part an opaque body paints over is not drawn, and nothing else changes: the shadow
/// still shows round the body, and under a see-through body it still shows through.
/// </summary>
[Collection("Engine")]
public sealed class CanvasShadowWindowTests
{
    private static readonly Color _backdrop = Color.FromHex("#8090A0");
    private static readonly Color _body = Color.FromHex("#E0E4EA");
    private static readonly Shadow _dark = new(new Vector2(0f, -10f), 24f, new Color(0f, 0f, 0f, 0.8f));

    [WindowFact]
    public void Shadows_show_round_opaque_bodies_and_through_see_through_ones()
    {
        UiImage opaque = null!, clear = null!, bare = null!;
        var image = Shoot("shadows", canvas =>
        {
            opaque = Widget(canvas, "Opaque", -400f, _body, _dark);
            clear = Widget(canvas, "Clear", 0f, _body.WithAlpha(0.5f), _dark);
            bare = Widget(canvas, "Bare", 400f, _body.WithAlpha(0.5f), null);
        });
        var window = new Vector2(image.Width, image.Height);
        Color At(UiImage widget, float dx, float dy)
        {
            var rect = widget.RectTransform.LaidOutWorldRect;
            var p = CanvasSpace.CanvasToWindow(rect.Center + new Vector2(dx * rect.Width / 2f, dy * rect.Height / 2f), window);
            return image.GetPixel((int)p.X, (int)p.Y);
        }

        // The opaque body's middle is its own colour, and its shadow still darkens the backdrop just below it.
        Assert.True(Distance(At(opaque, 0f, 0f), _body) < 0.02f, $"opaque body shows {At(opaque, 0f, 0f)}, not {_body}");
        var below = At(opaque, 0f, -1.12f);
        Assert.True(Luma(below) < Luma(_backdrop) - 0.1f, $"no shadow below the opaque body: {below} against {_backdrop}");
        // A see-through body shows its shadow's middle through it: darker than the same body without a shadow.
        Assert.True(Luma(At(clear, 0f, 0f)) < Luma(At(bare, 0f, 0f)) - 0.1f, $"no shadow under the see-through body: {At(clear, 0f, 0f)} against {At(bare, 0f, 0f)}");
    }

    [WindowFact]
    public void The_shadow_round_an_opaque_body_is_the_one_round_a_see_through_body()
    {
        UiImage opaque = null!, clear = null!;
        var image = Shoot("edges", canvas =>
        {
            // 960 canvas units apart is a whole number of pixels at 1280 x 720: both shadows land on the same pixel grid.
            opaque = Widget(canvas, "Opaque", -480f, _body, _dark);
            // A hair short of opaque: its shadow is as strong, but drawn whole.
            clear = Widget(canvas, "Clear", 480f, _body.WithAlpha(0.99f), _dark);
        });
        var window = new Vector2(image.Width, image.Height);
        var opaqueRect = CanvasSpace.CanvasToWindow(opaque.RectTransform.LaidOutWorldRect, window);
        var shift = CanvasSpace.CanvasToWindow(clear.RectTransform.LaidOutWorldRect, window).X - opaqueRect.X;
        var wrong = new List<string>();
        // Just outside each side, along its middle and near its ends, out to where the shadow has faded.
        foreach (var along in (float[])[0.5f, 0.1f, 0.9f])
        {
            foreach (var outside in (float[])[1f, 2f, 4f, 8f, 12f, 18f])
            {
                (string Side, float X, float Y)[] points =
                [
                    ("left", opaqueRect.X - outside, opaqueRect.Y + (along * opaqueRect.Height)),
                    ("right", opaqueRect.X + opaqueRect.Width + outside, opaqueRect.Y + (along * opaqueRect.Height)),
                    ("top", opaqueRect.X + (along * opaqueRect.Width), opaqueRect.Y - outside),
                    ("bottom", opaqueRect.X + (along * opaqueRect.Width), opaqueRect.Y + opaqueRect.Height + outside),
                ];
                foreach (var (side, x, y) in points)
                {
                    var a = image.GetPixel((int)x, (int)y);
                    var b = image.GetPixel((int)(x + shift), (int)y);
                    if (Distance(a, b) > 0.03f)
                    {
                        wrong.Add($"{side} {outside}px out at {along}: {a} against {b}");
                    }
                }
            }
        }

        Assert.True(wrong.Count == 0, string.Join("; ", wrong));
    }

    // The tiny scene under a canvas filled with the backdrop, the widgets added over it, as drawn in a window.
    private static Texture Shoot(string name, Action<Transform> addWidgets)
    {
        using var scope = new ShotScope("canvas-shadow");
        using var world = new TestWorld();
        world.Load("Tiny", () =>
        {
            WindowScene.Build();
            var canvas = UiKit.Canvas();
            UiKit.Box(canvas.Transform, "Backdrop", Place.Fill(), _backdrop).Shadow = null;
            addWidgets(canvas.Transform);
        });
        var shot = scope.Shot(name);

        WindowScene.Run(world.Engine, $"wait 0.2\nscreenshot \"{shot}\"\nquit\n");

        WindowScene.Keep(shot);
        return WindowScreenshots.Read(shot)!;
    }

    private static UiImage Widget(Transform parent, string name, float x, Color color, Shadow? shadow)
    {
        var box = UiKit.Box(parent, name, Place.Center(240f, 160f, x, 0f), color, 28f);
        box.Shadow = shadow;
        return box;
    }

    private static float Luma(Color c) => (c.R + c.G + c.B) / 3f;

    private static float Distance(Color a, Color b) => MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));
}
