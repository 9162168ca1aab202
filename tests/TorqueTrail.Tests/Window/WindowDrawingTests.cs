/*
 * Loads small scenes into a test world, runs each through a short script in a real window, and
 * judges the result by pixels read back from the saved screenshot or from the text textures
 * themselves. Checks on screenshots find their pixels by projecting known world points through the
 * main camera, so they need the world still loaded when the image is read. Thresholds are relative
 * or loose because exact shades depend on lighting. One test needs no window and pins down what a
 * text texture holds before any window has drawn it.
 */
using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;
using Xunit.Abstractions;

namespace TorqueTrail.Tests.Window;

/// <summary>The real window draws a lit scene: sky, fog, shaded surfaces, shadows and text, and writes screenshots.</summary>
[Collection("Engine")]
public sealed class WindowDrawingTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tt-window-").FullName;
    /// <summary>
    /// Quality is a static setting shared with other tests, so the level found at construction is
    /// remembered and put back on disposal.
    /// </summary>
    private readonly int _quality = QualitySettings.Level;

    public void Dispose()
    {
        QualitySettings.Level = _quality;
        Directory.Delete(_folder, recursive: true);
    }

    [WindowFact]
    public void A_screenshot_shows_a_lit_scene_under_a_sky()
    {
        using var world = new TestWorld();
        world.Load("Tiny", () => WindowScene.Build());
        // The nested folder is not created here, so reading the image back also proves that the
        // screenshot made its own directory.
        var shot = Path.Combine(_folder, "nested", "scene.png");

        WindowScene.Run(world.Engine, $"wait 0.3\nscreenshot \"{shot}\"\nquit\n");

        WindowScene.Keep(shot);
        var image = WindowScreenshots.Read(shot);
        Assert.NotNull(image);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // Colours are counted after rounding each channel to 16 levels, so slight noise in a blank
        // frame adds few and cannot reach 40.
        Assert.True(WindowScene.DistinctColours(image) >= 40, $"only {WindowScene.DistinctColours(image)} colours: a flat or blank frame");
        var top = image.GetPixel(640, 2);
        Assert.True(top.B > top.R + 0.2f, $"the top of the frame should be blue sky, not {top}");
        // The box's sides face the sun differently, so they are shaded differently.
        var camera = Camera.Main!;
        var left = WindowScene.PixelAt(image, camera, WindowScene.BoxPosition + new Vector3(-0.6f, 0f, 0.9f));
        // Both points sit at the box's centre height, one to each side of its near corner region,
        // so height plays no part in the difference.
        var right = WindowScene.PixelAt(image, camera, WindowScene.BoxPosition + new Vector3(0.9f, 0f, 0.6f));
        Assert.True(MathF.Abs(Luma(left) - Luma(right)) > 0.04f, $"box sides {left} and {right} look the same");
    }

    [WindowFact]
    public void Transparent_surfaces_blend_with_what_is_behind_and_unlit_ones_ignore_the_sun()
    {
        var glow = new Color(0.2f, 0.9f, 0.3f);
        using var world = new TestWorld();
        world.Load("Tiny", () =>
        {
            WindowScene.Build();
            var pane = new SceneObject("Pane");
            pane.Transform.LocalPosition = new Vector3(-1.5f, 0.7f, 4f);
            var glass = pane.AddComponent<MeshRenderer>();
            glass.Mesh = MeshFactory.Box(new Vector3(1.2f, 1.2f, 0.05f));
            // Unlike the lamp below, the glass is still lit; only its alpha of one half lets the
            // grass through.
            glass.Material = new Material("Glass") { Color = Color.White.WithAlpha(0.5f), Transparent = true };
            var lamp = new SceneObject("Lamp");
            lamp.Transform.LocalPosition = new Vector3(-3f, 1f, 1f);
            var bulb = lamp.AddComponent<MeshRenderer>();
            bulb.Mesh = MeshFactory.Sphere(0.5f);
            bulb.Material = new Material("Bulb") { Color = glow, Unlit = true };
        });
        var shot = Path.Combine(_folder, "glass.png");
        WindowScene.Run(world.Engine, $"wait 0.2\nscreenshot \"{shot}\"\nquit\n");
        WindowScene.Keep(shot);
        var image = WindowScreenshots.Read(shot)!;
        var camera = Camera.Main!;

        // Over the grass, the half-transparent white pane shows the grass paler; grass beside it stays as it is.
        var glassPixel = camera.WorldToScreenPoint(new Vector3(-1.5f, 0.7f, 4f));
        var behindGlass = image.GetPixel((int)glassPixel.X, (int)glassPixel.Y);
        // 150 pixels to the left clears the pane: it is 1.2 wide and about 5.5 units from the
        // camera, so its half width covers fewer pixels than that.
        var bareGrass = image.GetPixel((int)glassPixel.X - 150, (int)glassPixel.Y);
        // Blue is compared because it is the grass's weakest channel, so mixing in white raises it
        // the most. The green floor rejects a pane that came out nearly black.
        Assert.True(behindGlass.B > bareGrass.B + 0.12f && behindGlass.G > 0.25f, $"grass behind glass {behindGlass} should be paler than {bareGrass}");
        // The lamp's sunny and shaded sides look the same.
        var sunny = WindowScene.PixelAt(image, camera, new Vector3(-2.65f, 1.1f, 1.3f));
        var shaded = WindowScene.PixelAt(image, camera, new Vector3(-3.35f, 0.9f, 1.3f));
        // The two points mirror each other about the lamp's centre, so shading would split them.
        // The lamp is about 9 units from the camera, short of the fog start at 15, so its colour
        // should arrive unchanged.
        Assert.True(MathF.Abs(sunny.G - glow.G) < 0.03f && MathF.Abs(shaded.G - glow.G) < 0.03f, $"unlit lamp shows {sunny} and {shaded}");
    }

    [WindowFact]
    public void Shadows_darken_the_ground_at_high_quality_only()
    {
        // Where the sun's ray through the ball's centre meets the ground: the middle of its shadow.
        var d = WindowScene.SunDirection;
        // Follows the ray down until its height is zero. For the ball at (3, 0.8, -2) the scale
        // works out to 0.8 / 1.2 of the unnormalised direction, giving about (2.33, 0, -2.27). It
        // needs a sun direction with a negative Y.
        var shadowPoint = WindowScene.BallPosition + (d * (WindowScene.BallPosition.Y / -d.Y));
        var lit = new Vector3(shadowPoint.X, 0f, shadowPoint.Z + 3f);
        var luma = new Dictionary<int, (float Shadow, float Lit)>();
        foreach (var level in new[] { QualitySettings.Low, QualitySettings.High })
        {
            // Set before the world is built and run, so the whole pass uses one level. Each pass
            // gets its own world, disposed before the next starts.
            QualitySettings.Level = level;
            using var world = new TestWorld();
            world.Load("Tiny", () => WindowScene.Build());
            var shot = Path.Combine(_folder, $"quality{level}.png");
            WindowScene.Run(world.Engine, $"wait 0.2\nscreenshot \"{shot}\"\nquit\n");
            WindowScene.Keep(shot);
            var image = WindowScreenshots.Read(shot)!;
            luma[level] = (Luma(WindowScene.PixelAt(image, Camera.Main!, shadowPoint)), Luma(WindowScene.PixelAt(image, Camera.Main!, lit)));
            output.WriteLine($"{Camera.Main!.WorldToScreenPoint(shadowPoint)} {Camera.Main!.WorldToScreenPoint(WindowScene.BallPosition)} {Camera.Main!.WorldToScreenPoint(WindowScene.BoxPosition)}");
        }

        // Comparing with lit ground in the same image cancels overall brightness. If lit ground
        // reads 0.5, the high-quality shadow must be under 0.4 and the low-quality one over 0.425.
        Assert.True(luma[QualitySettings.High].Shadow < luma[QualitySettings.High].Lit * 0.8f, $"no shadow at high quality: {luma[QualitySettings.High]}");
        Assert.True(luma[QualitySettings.Low].Shadow > luma[QualitySettings.Low].Lit * 0.85f, $"a shadow at low quality: {luma[QualitySettings.Low]}");
    }

    [Fact]
    public void A_text_texture_holds_only_its_background_headless()
    {
        var plate = new TextTexture(256, 64) { Background = Color.White, TextColor = Color.Black, Text = "TT 2026" };
        Assert.Equal(0, DarkPixels(plate, 0, plate.Width));
    }

    [WindowFact]
    public void A_text_texture_gets_its_letters_in_a_window()
    {
        var plate = new TextTexture(256, 64) { Background = Color.White, TextColor = Color.Black, Text = "TT 2026" };
        var banner = new TextTexture(256, 64) { Background = Color.White, TextColor = Color.Black, Text = new string('W', 40) };
        // No window has run yet, so the plate is still plain background. The same object is
        // counted again after the run, which shows that the letters were put in by it.
        Assert.Equal(0, DarkPixels(plate, 0, plate.Width));
        using var world = new TestWorld();
        world.Load("Tiny", () =>
        {
            // Build returns the box's renderer, so the plate goes on the box while the banner gets
            // a sign of its own.
            WindowScene.Build().Material!.MainTexture = plate;
            var sign = new SceneObject("Sign");
            sign.Transform.LocalPosition = new Vector3(-3f, 1f, 0f);
            var renderer = sign.AddComponent<MeshRenderer>();
            renderer.Mesh = MeshFactory.Box(new Vector3(2f, 0.5f, 0.1f));
            renderer.Material = new Material("Sign") { MainTexture = banner };
        });
        var shot = Path.Combine(_folder, "plate.png");
        WindowScene.Run(world.Engine, $"wait 0.2\nscreenshot \"{shot}\"\nquit\n");
        WindowScene.Keep(shot);

        // The upper bound is half the texture, 8192 of 16384 pixels, so a plate filled with the
        // text colour fails as well as an empty one.
        Assert.InRange(DarkPixels(plate, 0, plate.Width), 300, plate.Width * plate.Height / 2);
        // Too wide for the texture: drawn smaller rather than cut, so the edges stay background.
        Assert.True(DarkPixels(banner, 0, banner.Width) > 300);
        // Checks columns 0 to 3 and 252 to 255; cut-off letters would leave dark pixels there.
        Assert.Equal(0, DarkPixels(banner, 0, 4) + DarkPixels(banner, banner.Width - 4, banner.Width));
    }

    [WindowFact]
    public void Screen_layers_draw_over_the_3d_view_in_their_order_at_the_window_size()
    {
        using var world = new TestWorld();
        world.Load("Tiny", () => WindowScene.Build());
        var drawn = new List<string>();
        // Added in the reverse of their draw order, so insertion order alone would put the overlay
        // first and fail.
        world.Engine.AddScreenLayer(new Layer("overlay", 10, drawn));
        world.Engine.AddScreenLayer(new Layer("canvas", 0, drawn));

        var host = WindowScene.Run(world.Engine, "wait 0.1\nquit\n");

        Assert.True(host.Frames >= 2);
        // Both layers append to one list, so its first two entries are the first frame's calls in
        // sequence.
        Assert.Equal(["canvas 1280x720", "overlay 1280x720"], drawn.Take(2));
        Assert.Equal(new Vector2(1280, 720), world.Engine.Input.Current.WindowSize);
        // The window's input source must be gone once the run returns, while the last window size
        // stays readable.
        Assert.Null(world.Engine.Input.Source);
    }

    // Pixels darker than mid-grey in columns fromX up to (not including) toX.
    private static int DarkPixels(Texture texture, int fromX, int toX)
    {
        var count = 0;
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = fromX; x < toX; x++)
            {
                // Red alone is enough, since the textures measured here are black on white.
                // Softened letter edges at 0.4 or above are not counted.
                if (texture.GetPixel(x, y).R < 0.4f)
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>
    /// Weighted brightness whose weights add up to 1, so white gives 1 and the lamp's (0.2, 0.9,
    /// 0.3) gives about 0.62.
    /// </summary>
    private static float Luma(Color c) => (0.3f * c.R) + (0.59f * c.G) + (0.11f * c.B);

    private sealed class Layer(string name, int order, List<string> drawn) : IScreenLayer
    {
        public int DrawOrder => order;

        public void Draw(int pixelWidth, int pixelHeight) => drawn.Add($"{name} {pixelWidth}x{pixelHeight}");
    }
}
