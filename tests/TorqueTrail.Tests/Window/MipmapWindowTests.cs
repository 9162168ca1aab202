using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.Window;

/// <summary>
/// A mipmapped texture seen from far away shows its smaller copies: a fine checker turns into its even grey rather than
/// black (levels missing) or a shimmer of black and white (no levels), and after its pixels change every level follows.
/// </summary>
[Collection("Engine")]
public sealed class MipmapWindowTests : IDisposable
{
    private static readonly Vector3 _eye = new(0f, 2f, 10f);

    private readonly ShotScope _scope = new("mips");

    public void Dispose() => _scope.Dispose();

    [WindowFact]
    public void Far_checker_is_its_grey_and_follows_new_pixels()
    {
        // High samples textures at every distance, so only the mipmaps decide what the far ground shows.
        QualitySettings.Level = QualitySettings.High;
        QualitySettings.ChosenRenderScale = 1f;
        using var world = new TestWorld();
        world.Load("Plain", BuildPlain);
        var before = _scope.Shot("checker");
        var after = _scope.Shot("white");

        WindowScene.Run(world.Engine, $"wait 0.2\nscreenshot \"{before}\"\nwait 0.5\nscreenshot \"{after}\"\nquit\n");

        WindowScene.Keep(before);
        WindowScene.Keep(after);
        var camera = Camera.Main!;
        var near = RowLook.OfGround(WindowScreenshots.Read(before)!, camera, -2f);
        var far = RowLook.OfGround(WindowScreenshots.Read(before)!, camera, -120f);
        var farWhite = RowLook.OfGround(WindowScreenshots.Read(after)!, camera, -120f);

        Assert.True(near.Max - near.Min > 0.8f, $"the near checker should show black and white, not {near}");
        Assert.True(far.Max - far.Min < 0.12f && MathF.Abs(far.Mean - 0.5f) < 0.08f, $"the far checker should be its even grey, not {far}");
        Assert.True(farWhite.Min > 0.9f, $"after the texture turned white the far ground should be white, not {farWhite}");
    }

    // An unlit, finely checkered plane from the eye to 250 m away, no fog; its texture turns white after 0.4 s.
    private static void BuildPlain()
    {
        RenderSettings.Fog = false;
        RenderSettings.Skybox = null;
        var checker = TextureFactory.Checker(64, 8, Color.White, new Color(0f, 0f, 0f));
        checker.Filter = FilterMode.Bilinear;
        var plane = new SceneObject("Plain");
        plane.Transform.LocalPosition = new Vector3(0f, 0f, -115f);
        var renderer = plane.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Plane(80f, 270f, 4, 8, uvTiling: 270f / 2f);
        renderer.Material = new Material("Checker") { Color = Color.White, MainTexture = checker, Unlit = true };
        plane.AddComponent<WhitenLater>().Texture = checker;
        var eye = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        eye.Transform.LocalPosition = _eye;
        eye.Transform.LookAt(new Vector3(0f, 0f, -60f));
        eye.AddComponent<Camera>().FieldOfView = 55f;
    }


    private sealed class WhitenLater : Component
    {
        private float _age;
        private bool _done;

        public Texture? Texture { get; set; }

        protected internal override void Update()
        {
            _age += GameTime.DeltaTime;
            if (!_done && _age > 0.4f && Texture is { } texture)
            {
                _done = true;
                texture.Fill(Color.White);
                texture.Apply();
            }
        }
    }
}
