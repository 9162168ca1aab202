using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.Window;

/// <summary>
/// The canvas fills shapes from the shadow texture's white strip and draws icon lines itself: lines running either way
/// round, circles and boxes still show solid in their colour, and nothing shows where no shape is.
/// </summary>
[Collection("Engine")]
public sealed class CanvasShapeWindowTests
{
    private static readonly Color _backdrop = Color.FromHex("#203040");
    private static readonly Color _ink = Color.FromHex("#F0C020");

    // Points of each icon's unit square (+Y up), and whether the icon's colour shows there.
    public static TheoryData<string, IconKind, float, float, bool> Points => new()
    {
        { "the left arrow's upper stroke", IconKind.ArrowLeft, 0.47f, 0.69f, true },
        { "the left arrow's lower stroke", IconKind.ArrowLeft, 0.47f, 0.31f, true },
        { "beside the left arrow", IconKind.ArrowLeft, 0.8f, 0.5f, false },
        { "the right arrow's upper stroke", IconKind.ArrowRight, 0.53f, 0.69f, true },
        { "the right arrow's lower stroke", IconKind.ArrowRight, 0.53f, 0.31f, true },
        { "beside the right arrow", IconKind.ArrowRight, 0.2f, 0.5f, false },
        { "the coin's disc between its centre and rim, on a diagonal", IconKind.Coin, 0.5f + (0.43f * 0.7071f), 0.5f + (0.43f * 0.7071f), true },
        { "the coin's disc on the other diagonal", IconKind.Coin, 0.5f - (0.43f * 0.7071f), 0.5f - (0.43f * 0.7071f), true },
        { "just outside the coin", IconKind.Coin, 0.5f + (0.5f * 0.7071f), 0.5f + (0.5f * 0.7071f), false },
        { "a bar of the pause sign", IconKind.Pause, 0.32f, 0.5f, true },
        { "between the pause sign's bars", IconKind.Pause, 0.5f, 0.5f, false },
    };

    [WindowTheory]
    [MemberData(nameof(Points))]
    public void Icon_shapes_show_solid_where_they_are_and_nowhere_else(string what, IconKind kind, float u, float v, bool inked)
    {
        var (image, icons) = _shot.Value;
        var square = Icon.SquareIn(icons[kind].RectTransform.LaidOutWorldRect);
        var window = new Vector2(image.Width, image.Height);
        var p = CanvasSpace.CanvasToWindow(new Vector2(square.X + (u * square.Width), square.Y + (v * square.Height)), window);
        var seen = image.GetPixel((int)p.X, (int)p.Y);

        var expected = inked ? _ink : _backdrop;
        Assert.True(Distance(seen, expected) < 0.02f, $"{what}: {seen}, not {expected}");
    }

    // One shot for every case: the icons side by side, large, over a plain backdrop.
    private static readonly Lazy<(Texture Image, Dictionary<IconKind, Icon> Icons)> _shot = new(() =>
    {
        using var scope = new ShotScope("canvas-shapes");
        using var world = new TestWorld();
        var icons = new Dictionary<IconKind, Icon>();
        world.Load("Tiny", () =>
        {
            WindowScene.Build();
            var canvas = UiKit.Canvas();
            UiKit.Box(canvas.Transform, "Backdrop", Place.Fill(), _backdrop).Shadow = null;
            IconKind[] kinds = [IconKind.ArrowLeft, IconKind.ArrowRight, IconKind.Coin, IconKind.Pause];
            for (var i = 0; i < kinds.Length; i++)
            {
                icons[kinds[i]] = UiKit.Icon(canvas.Transform, kinds[i].ToString(), kinds[i], Place.Center(400f, 400f, -690f + (i * 460f), 0f), _ink);
            }
        });
        var shot = scope.Shot("icons");

        WindowScene.Run(world.Engine, $"wait 0.2\nscreenshot \"{shot}\"\nquit\n");

        WindowScene.Keep(shot);
        return (WindowScreenshots.Read(shot)!, icons);
    });

    private static float Distance(Color a, Color b) => MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));
}
