using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.Window;

/// <summary>A see-through surface shows what is behind it at every quality level, per vertex and per pixel alike.</summary>
[Collection("Engine")]
public sealed class TranslucentWindowTests : IDisposable
{
    private static readonly Vector3 _pane = new(0f, 1f, 0f);

    private readonly ShotScope _scope = new("translucent");

    public void Dispose() => _scope.Dispose();

    [WindowTheory]
    [InlineData(QualitySettings.Low)]
    [InlineData(QualitySettings.Medium)]
    [InlineData(QualitySettings.High)]
    public void A_half_clear_white_pane_over_blue_shows_half_of_each(int quality)
    {
        QualitySettings.Level = quality;
        QualitySettings.ChosenRenderScale = 1f;
        using var world = new TestWorld();
        world.Load("Translucent", BuildPaneOverBackdrop);
        var shot = _scope.Shot($"pane{quality}");

        WindowScene.Run(world.Engine, $"wait 0.2\nscreenshot \"{shot}\"\nquit\n");

        WindowScene.Keep(shot);
        var image = WindowScreenshots.Read(shot)!;
        var p = Camera.Main!.WorldToScreenPoint(_pane);
        var seen = image.GetPixel((int)p.X, (int)p.Y);
        // Half white over pure blue: red and green at a half, blue full.
        Assert.True(MathF.Abs(seen.R - 0.5f) < 0.08f && MathF.Abs(seen.G - 0.5f) < 0.08f && seen.B > 0.9f, $"q{quality}: the pane over blue shows {seen}");
    }

    // An unlit blue wall with an unlit white pane at half alpha in front, no fog, no sky.
    private static void BuildPaneOverBackdrop()
    {
        RenderSettings.Skybox = null;
        RenderSettings.Fog = false;
        AddBox("Backdrop", new Vector3(0f, 1f, -3f), new Vector3(8f, 8f, 0.2f), new Color(0f, 0f, 1f), transparent: false);
        AddBox("Pane", _pane, new Vector3(1.5f, 1.5f, 0.05f), Color.White.WithAlpha(0.5f), transparent: true);
        var eye = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        eye.Transform.LocalPosition = new Vector3(0f, 1f, 5f);
        eye.Transform.LookAt(_pane);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.ClearColor = new Color(0f, 0f, 0f);
    }

    private static void AddBox(string name, Vector3 at, Vector3 size, Color color, bool transparent)
    {
        var box = new SceneObject(name);
        box.Transform.LocalPosition = at;
        var renderer = box.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Box(size);
        renderer.Material = new Material(name) { Color = color, Unlit = true, Transparent = transparent };
    }
}
