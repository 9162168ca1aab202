using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.Window;

/// <summary>
/// The 3D view in a real window: the lit shader's build follows the quality level from frame to frame, and below full
/// render scale the view is drawn smaller and stretched while the interface and the mirror inset stay at window size.
/// </summary>
[Collection("Engine")]
public sealed class RenderScaleWindowTests : IDisposable
{
    private static readonly Color _marker = new(1f, 0f, 1f);

    private readonly ShotScope _scope = new("scale");

    public void Dispose() => _scope.Dispose();

    [WindowFact]
    public void The_lit_build_follows_the_quality_level_live()
    {
        QualitySettings.ChosenRenderScale = 1f;
        QualitySettings.Level = QualitySettings.High;
        using var world = new TestWorld();
        world.Load("Tiny", () => WindowScene.Build());
        // The level each frame was drawn at, and the build it was drawn with.
        var drawn = new List<(int Level, LitVariant Variant)>();
        var levels = new[] { QualitySettings.High, QualitySettings.Low, QualitySettings.Medium, QualitySettings.High };
        var host = new WindowHost(world.Engine, new WindowSettings { Msaa = false })
        {
            FrameDrawn = frame =>
            {
                drawn.Add((QualitySettings.Level, RenderPass.LastDrawn!.Value.Variant));
                // Changed between frames, as the Settings buttons do.
                QualitySettings.Level = levels[Math.Min((int)(frame.Index + 1) / 3, levels.Length - 1)];
                if (frame.Index >= 12)
                {
                    world.Engine.QuitRequested = true;
                }
            },
        };

        Assert.Null(host.Run(10, null, CancellationToken.None));

        Assert.True(drawn.Count >= 12, $"{drawn.Count} frames");
        Assert.All(drawn, d => Assert.Equal(d.Level == QualitySettings.High ? LitVariant.Shadowed : LitVariant.VertexLit, d.Variant));
        Assert.Contains(drawn, d => d.Variant == LitVariant.VertexLit);
        Assert.Contains(drawn, d => d.Variant == LitVariant.Shadowed);
    }

    [WindowFact]
    public void At_half_scale_the_view_is_stretched_and_the_interface_and_inset_stay_sharp()
    {
        QualitySettings.Level = QualitySettings.Medium;
        var views = new Dictionary<float, (int Width, int Height)>();
        var shots = new Dictionary<float, Texture>();
        foreach (var scale in new[] { 0.5f, 1f })
        {
            QualitySettings.ChosenRenderScale = scale;
            using var world = new TestWorld();
            world.Load("Tiny", BuildWithInterfaceAndInset);
            var shot = _scope.Shot($"scale{scale * 100:F0}");

            WindowScene.Run(world.Engine, $"wait 0.2\nscreenshot \"{shot}\"\nquit\n");

            WindowScene.Keep(shot);
            views[scale] = (RenderPass.LastDrawn!.Value.ViewWidth, RenderPass.LastDrawn!.Value.ViewHeight);
            shots[scale] = WindowScreenshots.Read(shot)!;
        }

        Assert.Equal((640, 360), views[0.5f]);
        Assert.Equal((1280, 720), views[1f]);
        foreach (var (scale, image) in shots)
        {
            Assert.Equal((1280, 720), (image.Width, image.Height));
            // The interface box covers window pixels 0..199 across and down: its last pixel is the exact colour and the
            // next one is the scene's, with no blur between them.
            Assert.Equal(_marker.ToBytes(), image.GetPixel(199, 100).ToBytes());
            Assert.Equal(_marker.ToBytes(), image.GetPixel(100, 199).ToBytes());
            Assert.NotEqual(_marker.ToBytes(), image.GetPixel(200, 100).ToBytes());
            Assert.NotEqual(_marker.ToBytes(), image.GetPixel(100, 200).ToBytes());
            // Stretched the right way up: sky at the top, the sunlit orange box where the camera sees it.
            var top = image.GetPixel(640, 2);
            Assert.True(top.B > top.R + 0.2f, $"at {scale}: the top should be sky, not {top}");
            var box = image.GetPixel(640, 400);
            Assert.True(box.R > box.B + 0.3f, $"at {scale}: the box should show orange, not {box}");
            // The inset looks down at the grass, over the sky at the top right.
            var inset = image.GetPixel(1130, 90);
            Assert.True(inset.G > inset.B + 0.1f, $"at {scale}: the inset should show grass, not {inset}");
        }
    }

    private static void BuildWithInterfaceAndInset()
    {
        WindowScene.Build();
        var canvas = UiKit.Canvas();
        // 300 canvas units are 200 window pixels at 1280x720.
        UiKit.Box(canvas.Transform, "Marker", Place.TopLeft(300, 300, 0, 0), _marker);
        var eye = new SceneObject("Inset");
        eye.Transform.LocalPosition = new Vector3(0f, 12f, 0f);
        eye.Transform.LookAt(new Vector3(0.01f, 0f, -8f));
        var inset = eye.AddComponent<Camera>();
        // The top right: x 0.8..0.98, y 0.04..0.2 of the window from its top-left.
        inset.Inset = new Vector4(0.8f, 0.04f, 0.18f, 0.16f);
    }
}
