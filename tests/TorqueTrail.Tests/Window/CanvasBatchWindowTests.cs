using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.Window;

/// <summary>
/// The batched canvas draws the picture the widget trees draw in their own order, pixel for pixel: a busy screen of
/// shadowed panels on top of each other and apart, letters and icons on them, a picture, a clipped scroll view, bars
/// partly filled, a radial fill, an arc and a dimmed button.
/// </summary>
[Collection("Engine")]
public sealed class CanvasBatchWindowTests
{
    [WindowFact]
    public void Batched_drawing_gives_the_tree_orders_pixels()
    {
        using var scope = new ShotScope("canvas-batch");
        var tree = Shoot(scope, "tree", keepTreeOrder: true);
        var batched = Shoot(scope, "batched", keepTreeOrder: false);
        Assert.Equal(tree.Width, batched.Width);
        Assert.Equal(tree.Height, batched.Height);

        var a = tree.Pixels;
        var b = batched.Pixels;
        var differing = 0;
        var first = -1;
        for (var i = 0; i < a.Length; i += 4)
        {
            // One level of tolerance, for a driver that rounds a blend differently in another draw.
            if (Math.Abs(a[i] - b[i]) > 1 || Math.Abs(a[i + 1] - b[i + 1]) > 1 || Math.Abs(a[i + 2] - b[i + 2]) > 1)
            {
                differing++;
                first = first < 0 ? i / 4 : first;
            }
        }

        Assert.True(differing == 0, $"{differing} pixels differ, the first at ({first % tree.Width}, {first / tree.Width})");
        // A screen of one colour would pass the comparison without showing anything.
        Assert.True(WindowScene.DistinctColours(batched) >= 40, "the fixture drew next to nothing");
    }

    private static Texture Shoot(ShotScope scope, string name, bool keepTreeOrder)
    {
        var shot = scope.Shot(name);
        RaylibCanvas.KeepTreeOrder = keepTreeOrder;
        try
        {
            using var world = new TestWorld();
            world.Load("Tiny", Build);
            WindowScene.Run(world.Engine, $"wait 0.2\nscreenshot \"{shot}\"\nquit\n");
        }
        finally
        {
            RaylibCanvas.KeepTreeOrder = false;
        }

        WindowScene.Keep(shot);
        return WindowScreenshots.Read(shot)!;
    }

    private static void Build()
    {
        WindowScene.Build();
        var canvas = UiKit.Canvas().Transform;
        var dark = new Shadow(new Vector2(0f, -12f), 30f, new Color(0f, 0f, 0f, 0.7f));

        // Two panels on top of each other, each with letters and an icon, and a third one apart.
        foreach (var (name, x, y) in new[] { ("Back", -600f, 200f), ("Front", -420f, 80f), ("Apart", 500f, 300f) })
        {
            var panel = UiKit.Panel(canvas, name, Place.Center(460f, 300f, x, y));
            panel.Shadow = dark;
            UiKit.Label(panel.Transform, name + "Title", "Ride " + name, Place.Top(420f, 80f, -20f), 48f, bold: true);
            UiKit.Label(panel.Transform, name + "Body", "Torque 128 Nm", Place.Center(420f, 60f, 0f, -10f), 32f);
            UiKit.Icon(panel.Transform, name + "Star", IconKind.Star, Place.BottomLeft(70f, 70f, 20f, 20f));
            UiKit.Icon(panel.Transform, name + "Lock", IconKind.Lock, Place.BottomRight(70f, 70f, -20f, 20f), UiKit.Warning);
            var outlined = UiKit.Box(panel.Transform, name + "Frame", Place.Bottom(180f, 60f, 20f), new Color(1f, 1f, 1f, 0.2f), 12f);
            outlined.OutlineWidth = 3f;
            outlined.OutlineColor = UiKit.Secondary;
        }

        // A chip that only the soft edge of a later shadow reaches, a few pixels from the panel: that edge must still
        // come after it.
        UiKit.Label(canvas, "Caption", "Caption", Place.Center(240f, 70f, -250f, 420f), 48f, TextAlign.MiddleRight, bold: true);
        UiKit.Box(canvas, "Chip", Place.Center(120f, 90f, -60f, 420f), UiKit.Secondary);
        var tag = UiKit.Panel(canvas, "Tag", Place.Center(200f, 90f, 112f, 420f));
        tag.Shadow = dark;

        var picture = UiKit.Box(canvas, "Picture", Place.Center(200f, 200f, 520f, -120f), Color.White, 20f);
        picture.Shadow = dark;
        var pixels = new Texture(4, 4, "checks") { Mipmaps = false };
        for (var i = 0; i < 16; i++)
        {
            pixels.SetPixel(i % 4, i / 4, (i + (i / 4)) % 2 == 0 ? UiKit.Accent : UiKit.Success);
        }

        pixels.Apply();
        picture.Texture = pixels;

        // A scroll view whose content reaches past its bottom, so its rows are cut there.
        var scroll = UiKit.ScrollView(canvas, "List", Place.Center(420f, 360f, -40f, -300f));
        scroll.Content!.SetSize(new Vector2(420f, 700f));
        for (var row = 0; row < 6; row++)
        {
            var item = UiKit.Box(scroll.Content.Transform, "Row" + row, Place.Top(400f, 100f, -10f - (row * 115f)), UiKit.PanelColor, 16f);
            item.Shadow = dark;
            UiKit.Label(item.Transform, "RowText" + row, "Level " + (row + 1), Place.Fill(), 36f);
        }

        UiKit.Bar(canvas, "Fuel", Place.Center(500f, 40f, 480f, 80f), UiKit.Accent, 0.62f);
        UiKit.Bar(canvas, "Boost", Place.Center(500f, 40f, 480f, 20f), UiKit.Secondary, 0.3f);
        var dial = UiKit.Box(canvas, "Dial", Place.Center(160f, 160f, 300f, -380f), UiKit.Success, 80f);
        dial.FillMethod = FillMethod.Radial360;
        dial.FillAmount = 0.7f;
        UiKit.Arc(UiKit.Rect(canvas, "Gauge", Place.Center(220f, 220f, 560f, -380f)).Transform, "Needle", UiKit.Accent, 22f, 0.55f);
        var button = UiKit.Button(canvas, "Locked", "Buy", Place.Center(300f, 100f, -700f, -380f), ButtonStyle.Primary, IconKind.Coin);
        button.Interactable = false;
    }
}
