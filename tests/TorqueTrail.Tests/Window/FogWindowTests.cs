/*
 * Renders two white boxes under red fog at each quality level and reads one pixel of each from the
 * saved screenshot. The test sets the quality, loads the scene, runs a short script that takes the
 * shot and quits, then projects each box's centre through the scene's camera to find its pixel.
 * Quality and fog are static settings, so the class sits in the "Engine" collection, whose tests
 * do not run in parallel, and the scope puts quality and render scale back.
 */
using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.Window;

/// <summary>The per-vertex (Low, Medium) and per-pixel (High) shaders fog alike: near surfaces keep their colour, far ones take the fog's.</summary>
[Collection("Engine")]
public sealed class FogWindowTests : IDisposable
{
    private static readonly Color _fog = new(0.9f, 0.1f, 0.1f);
    private static readonly Vector3 _near = new(-1.5f, 1f, 0f);
    private static readonly Vector3 _far = new(20f, 1f, -110f);

    /// <summary>
    /// Created with the test instance, so it records the old quality and scale before the test body
    /// changes them.
    /// </summary>
    private readonly ShotScope _scope = new("fog");

    public void Dispose() => _scope.Dispose();

    [WindowTheory]
    [InlineData(QualitySettings.Low)]
    [InlineData(QualitySettings.Medium)]
    [InlineData(QualitySettings.High)]
    public void Near_boxes_keep_their_colour_and_far_ones_vanish_into_the_fog(int quality)
    {
        QualitySettings.Level = quality;
        QualitySettings.ChosenRenderScale = 1f;
        using var world = new TestWorld();
        world.Load("Fog", BuildFoggedBoxes);
        var shot = _scope.Shot($"fog{quality}");

        WindowScene.Run(world.Engine, $"wait 0.2\nscreenshot \"{shot}\"\nquit\n");

        WindowScene.Keep(shot);
        var image = WindowScreenshots.Read(shot)!;
        // Read while the world is still loaded, because the pixel lookups need the same camera
        // that drew the shot.
        var camera = Camera.Main!;
        var near = WindowScene.PixelAt(image, camera, _near);
        var far = WindowScene.PixelAt(image, camera, _far);
        // Fog would pull green and blue from 1 towards 0.1, so even about 11% of it fails this
        // check.
        Assert.True(near.G > 0.9f && near.B > 0.9f, $"q{quality}: the near white box should stay white, not {near}");
        // The clear colour is black, so a far box that was not drawn would read red 0 and fail,
        // rather than pass as fogged.
        Assert.True(MathF.Abs(far.R - _fog.R) < 0.05f && far.G < 0.2f && far.B < 0.2f, $"q{quality}: the far box should be fog red, not {far}");
    }

    // Two unlit white boxes, 6 and 110 m from the eye, under linear fog from 10 to 60 m, on a black background.
    private static void BuildFoggedBoxes()
    {
        RenderSettings.Skybox = null;
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogColor = _fog;
        // The near box's centre is about 6.2 m from the eye, short of the start, so it gets no
        // fog; the far box lies wholly beyond the end and gets all of it.
        RenderSettings.FogStartDistance = 10f;
        RenderSettings.FogEndDistance = 60f;
        AddBox("Near", _near, 1f);
        AddBox("Far", _far, 12f);
        var eye = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        eye.Transform.LocalPosition = new Vector3(0f, 1f, 6f);
        eye.Transform.LookAt(new Vector3(2f, 1f, -20f));
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.ClearColor = new Color(0f, 0f, 0f);
    }

    private static void AddBox(string name, Vector3 at, float size)
    {
        var box = new SceneObject(name);
        box.Transform.LocalPosition = at;
        var renderer = box.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Box(size);
        renderer.Material = new Material(name) { Color = Color.White, Unlit = true };
    }
}
