using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.Window;

/// <summary>
/// The window shows a drawn frame only after the next frame's update has run, so a screenshot must still be of the
/// frame drawn after it was asked for, never of the one before or after, and the last frame is shown when the run ends.
/// </summary>
[Collection("Engine")]
public sealed class FramePresentWindowTests : IDisposable
{
    private readonly ShotScope _scope = new("present");

    public void Dispose() => _scope.Dispose();

    [WindowFact]
    public void A_screenshot_shows_the_frame_drawn_after_the_request_and_the_last_frame_is_kept()
    {
        QualitySettings.ChosenRenderScale = 1f;
        using var world = new TestWorld();
        world.Load("Stamp", () =>
        {
            RenderSettings.Skybox = null;
            var eye = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            var camera = eye.AddComponent<Camera>();
            camera.ClearMode = CameraClear.SolidColor;
            eye.AddComponent<FrameStamp>().Camera = camera;
        });
        var middle = _scope.Shot("middle");
        var last = _scope.Shot("last");
        var requests = new List<ScreenshotRequest>();
        var host = new WindowHost(world.Engine, new WindowSettings { Msaa = false, VSync = false, TargetFps = 0 })
        {
            FrameDrawn = frame =>
            {
                // Asked once frame 20 is drawn: the next one drawn (21) is the one to capture.
                if (frame.Index == 20)
                {
                    requests.Add(WindowScriptVerbs.Screenshots!(middle));
                }

                // Asked for the run's last frame, 30, which is still waiting to be shown when the run ends.
                if (frame.Index == 29)
                {
                    requests.Add(WindowScriptVerbs.Screenshots!(last));
                }

                if (frame.Index == 30)
                {
                    world.Engine.QuitRequested = true;
                }
            },
        };

        Assert.Null(host.Run(10, null, CancellationToken.None));

        Assert.All(requests, r => Assert.True(r.Done && r.Error is null, r.Error));
        Assert.Equal(21, FrameStamp.Read(WindowScreenshots.Read(middle)!));
        Assert.Equal(30, FrameStamp.Read(WindowScreenshots.Read(last)!));
    }

    // Clears each frame to a colour that spells its index (one less than the updates run so far): red counts in fives.
    private sealed class FrameStamp : Component
    {
        private int _updates;

        public Camera? Camera { get; set; }

        public static int Read(Texture image)
        {
            var (r, _, _, _) = image.GetPixel(image.Width / 2, image.Height / 2).ToBytes();
            return (int)MathF.Round(r / 5f) - 1;
        }

        protected internal override void Update()
        {
            _updates++;
            Camera!.ClearColor = new Color(_updates * 5 / 255f, 0.2f, 0.3f);
        }
    }
}
