using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.Window;

/// <summary>
/// Textures fade into their average colour with distance at Low and Medium, and surfaces wholly past the fade are
/// drawn without their texture in that same colour, so there is no edge where one meets the other. High samples every
/// texture at every distance.
/// </summary>
[Collection("Engine")]
public sealed class TextureFadeWindowTests : IDisposable
{
    // A black and white checker whose average is mid grey; point-sampled without mipmaps, so it never blurs by itself.
    private static readonly Color _black = new(0f, 0f, 0f);
    private static readonly Color _white = new(1f, 1f, 1f);
    private static readonly Vector3 _eye = new(0f, 2f, 10f);

    private readonly ShotScope _scope = new("fade");

    public void Dispose() => _scope.Dispose();

    [WindowTheory]
    [InlineData(QualitySettings.Medium)]
    [InlineData(QualitySettings.High)]
    public void Far_ground_shows_the_texture_average_at_Medium_and_the_texture_at_High(int quality)
    {
        QualitySettings.Level = quality;
        QualitySettings.ChosenRenderScale = 1f;
        using var world = new TestWorld();
        world.Load("Strip", BuildStrip);
        var shot = _scope.Shot($"fade{quality}");

        WindowScene.Run(world.Engine, $"wait 0.2\nscreenshot \"{shot}\"\nquit\n");

        WindowScene.Keep(shot);
        var image = WindowScreenshots.Read(shot)!;
        var camera = Camera.Main!;
        var near = RowLook.OfGround(image, camera, -6f);
        // Both sides of the seam between the two meshes, 59 and 61 m from the eye.
        var lastOfNear = RowLook.OfGround(image, camera, -49f);
        var firstOfFar = RowLook.OfGround(image, camera, -51f);
        var far = RowLook.OfGround(image, camera, -120f);

        Assert.True(near.Max - near.Min > 0.8f, $"q{quality}: the near checker should show black and white, not {near}");
        if (quality == QualitySettings.High)
        {
            Assert.True(far.Max - far.Min > 0.5f, $"the far checker should still be sampled at High, not {far}");
            return;
        }

        foreach (var (name, row) in new[] { ("the near mesh's far end", lastOfNear), ("the far mesh's near end", firstOfFar), ("the far mesh", far) })
        {
            Assert.True(row.Max - row.Min < 0.06f && MathF.Abs(row.Mean - 0.5f) < 0.06f, $"{name} should be the average grey, not {row}");
        }

        Assert.True(MathF.Abs(lastOfNear.Mean - firstOfFar.Mean) < 0.03f, $"an edge between the meshes: {lastOfNear} against {firstOfFar}");
    }

    // Two unlit checkered planes in a line, no fog: one from the eye to 60 m away, one beyond it to 260 m.
    private static void BuildStrip()
    {
        RenderSettings.Fog = false;
        RenderSettings.Skybox = null;
        var checker = TextureFactory.Checker(64, 8, _white, _black);
        checker.Mipmaps = false;
        AddPlane("Near", checker, -22.5f, 55f);
        AddPlane("Far", checker, -150f, 200f);
        var eye = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        eye.Transform.LocalPosition = _eye;
        eye.Transform.LookAt(new Vector3(0f, 0f, -60f));
        eye.AddComponent<Camera>().FieldOfView = 55f;
    }

    private static void AddPlane(string name, Texture texture, float centreZ, float length)
    {
        var plane = new SceneObject(name);
        plane.Transform.LocalPosition = new Vector3(0f, 0f, centreZ);
        var renderer = plane.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Plane(40f, length, 4, 8, uvTiling: length / 4f);
        renderer.Material = new Material(name) { Color = Color.White, MainTexture = texture, Unlit = true };
    }

}
