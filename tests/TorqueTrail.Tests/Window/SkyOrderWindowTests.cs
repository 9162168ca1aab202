using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.Window;

/// <summary>
/// The sky is painted once the nearest geometry is in, before the rest of the opaque scene: what is drawn before it
/// must stay in front of it, what is drawn after it must cover it where it is nearer, and nearer things must still
/// hide farther ones drawn later.
/// </summary>
[Collection("Engine")]
public sealed class SkyOrderWindowTests : IDisposable
{
    private static readonly Color _sky = new(0f, 0f, 1f);
    private static readonly Color _near = new(1f, 0f, 0f);
    private static readonly Color _far = new(0f, 1f, 0f);
    private static readonly Vector3 _eye = new(0f, 2f, 10f);
    private static readonly Vector3 _nearAt = new(0f, 2f, 4f);
    private static readonly Vector3 _farAt = new(12f, 2f, -60f);

    private readonly ShotScope _scope = new("skyorder");

    public void Dispose() => _scope.Dispose();

    [WindowTheory]
    [InlineData(QualitySettings.Low)]
    [InlineData(QualitySettings.Medium)]
    [InlineData(QualitySettings.High)]
    public void Near_and_far_boxes_drawn_either_side_of_the_sky_keep_their_depth_order(int quality)
    {
        QualitySettings.Level = quality;
        QualitySettings.ChosenRenderScale = 1f;
        using var world = new TestWorld();
        world.Load("SkyOrder", Build);
        var shot = _scope.Shot($"order{quality}");

        WindowScene.Run(world.Engine, $"wait 0.2\nscreenshot \"{shot}\"\nquit\n");

        WindowScene.Keep(shot);
        var image = WindowScreenshots.Read(shot)!;
        var camera = Camera.Main!;
        // In front of the far box's left side: the near box, drawn before the sky, with the far box drawn after it.
        AssertNear(WindowScene.PixelAt(image, camera, _nearAt + new Vector3(0f, 0f, 1f)), _near, $"q{quality}: the near box");
        // The far box's face beside the near one, drawn after the sky over it.
        AssertNear(WindowScene.PixelAt(image, camera, _farAt + new Vector3(8f, 8f, 15f)), _far, $"q{quality}: the far box over the sky");
        // High above both: nothing but sky, not the clear colour.
        AssertNear(WindowScene.PixelAt(image, camera, _eye + new Vector3(0f, 25f, -60f)), _sky, $"q{quality}: open sky");
    }

    // A level camera, a near red box in front of a big far green one, grey boxes down the left side so that the scene
    // has enough draws for the early flush (the nearest two go before the sky), and a plain blue sky over black.
    private static void Build()
    {
        RenderSettings.Skybox = new SkyMaterial { TopColor = _sky, HorizonColor = _sky, BottomColor = _sky, SunSize = 0f, CloudCover = 0f };
        RenderSettings.Fog = false;
        AddBox("Near", _nearAt, 1f, _near);
        AddBox("Far", _farAt, 30f, _far);
        for (var i = 0; i < 8; i++)
        {
            AddBox($"Filler{i}", new Vector3(-6f, 0.5f, 3f - (i * 7f)), 1f, new Color(0.5f, 0.5f, 0.5f));
        }

        var eye = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        eye.Transform.LocalPosition = _eye;
        eye.Transform.LookAt(_eye + new Vector3(0f, 0f, -10f));
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.ClearColor = new Color(0f, 0f, 0f);
    }

    private static void AddBox(string name, Vector3 at, float size, Color color)
    {
        var box = new SceneObject(name);
        box.Transform.LocalPosition = at;
        var renderer = box.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Box(size);
        renderer.Material = new Material(name) { Color = color, Unlit = true };
    }

    private static void AssertNear(Color actual, Color expected, string what) =>
        Assert.True(
            MathF.Abs(actual.R - expected.R) < 0.05f && MathF.Abs(actual.G - expected.G) < 0.05f && MathF.Abs(actual.B - expected.B) < 0.05f,
            $"{what} should be {expected}, not {actual}");
}
