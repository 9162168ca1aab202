using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Tests.Window;

/// <summary>
/// A tiny lit scene (ground, a box, a ball, sun, sky, fog, a camera) and the means to run it in a real window: the
/// window tests need a display (xvfb-run) and are marked <see cref="Support.WindowFactAttribute"/>, so without one
/// they show as skipped.
/// </summary>
internal static class WindowScene
{
    /// <summary>Where the camera stands and looks, so tests can find objects on screen.</summary>
    public static readonly Vector3 CameraPosition = new(0f, 3.2f, 9f);

    public static readonly Vector3 BoxPosition = new(0f, 1f, 0f);

    public static readonly Vector3 BallPosition = new(3f, 0.8f, -2f);

    /// <summary>The way the sunlight travels: from behind the camera's right, so shadows fall to the left and away.</summary>
    public static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(-1f, -1.2f, -0.4f));

    /// <summary>Builds the scene; returns the box's renderer.</summary>
    public static MeshRenderer Build()
    {
        var sky = new SkyMaterial
        {
            TopColor = Color.FromHex("#2F63B8"),
            HorizonColor = Color.FromHex("#C9DDEE"),
            BottomColor = Color.FromHex("#4A5560"),
        };
        RenderSettings.Skybox = sky;
        RenderSettings.Fog = true;
        RenderSettings.FogColor = Color.FromHex("#C9DDEE");
        RenderSettings.FogStartDistance = 15f;
        RenderSettings.FogEndDistance = 80f;
        RenderSettings.AmbientColor = new Color(0.35f, 0.38f, 0.45f);

        var sun = new SceneObject("Sun");
        sun.Transform.LocalRotation = MathX.LookRotation(SunDirection, Vector3.UnitY);
        sun.AddComponent<Light>().Intensity = 1.1f;

        var ground = new SceneObject("Ground");
        var groundRenderer = ground.AddComponent<MeshRenderer>();
        groundRenderer.Mesh = MeshFactory.Plane(200f, 200f, 4, 4, uvTiling: 40f);
        groundRenderer.Material = new Material("Grass")
        {
            Color = Color.FromHex("#7FA35A"),
            MainTexture = TextureFactory.Noise(128, Color.FromHex("#8FB46A"), Color.FromHex("#5E7F40"), 12f),
        };

        var box = new SceneObject("Box");
        box.Transform.LocalPosition = BoxPosition;
        box.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        var boxRenderer = box.AddComponent<MeshRenderer>();
        boxRenderer.Mesh = MeshFactory.Box(2f);
        boxRenderer.Material = new Material("Crate") { Color = Color.FromHex("#FF7A1A") };

        var ball = new SceneObject("Ball");
        ball.Transform.LocalPosition = BallPosition;
        var ballRenderer = ball.AddComponent<MeshRenderer>();
        ballRenderer.Mesh = MeshFactory.Sphere(0.8f);
        ballRenderer.Material = new Material("Ball") { Color = Color.FromHex("#2EC4B6") };

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.LocalPosition = CameraPosition;
        camera.Transform.LookAt(new Vector3(0f, 0.8f, 0f));
        camera.AddComponent<Camera>().FieldOfView = 55f;
        return boxRenderer;
    }

    /// <summary>Runs a script in a 1280×720 window; fails the test with the script's own line if it failed.</summary>
    public static WindowHost Run(Engine engine, string script, double? seconds = null)
    {
        WindowScriptVerbs.Register();
        var commands = Script.TryParse(script, out var error);
        Assert.True(commands is not null, error);
        var runner = new ScriptRunner(engine, commands);
        var host = new WindowHost(engine, new WindowSettings { Msaa = false });
        var problem = host.Run(seconds, runner, CancellationToken.None);
        Assert.Null(problem);
        Assert.Null(runner.Context.Failure);
        return host;
    }

    /// <summary>Copies a screenshot to $TORQUETRAIL_TEST_SHOTS when it is set, to look at by eye.</summary>
    public static void Keep(string shot)
    {
        if (Environment.GetEnvironmentVariable("TORQUETRAIL_TEST_SHOTS") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            File.Copy(shot, Path.Combine(folder, Path.GetFileName(shot)), overwrite: true);
        }
    }

    /// <summary>
    /// Holds the throttle for <paramref name="rideSeconds"/> after <paramref name="settleSeconds"/>, shoots the window to
    /// <paramref name="shot"/>, keeps it, and fails when the frame is nearly one colour.
    /// </summary>
    public static void ShootRide(Engine engine, string shot, double settleSeconds, double rideSeconds, string what)
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        Run(engine, string.Create(inv, $"wait {settleSeconds}\nkey W down\nwait {rideSeconds}\nscreenshot \"{shot}\"\nquit\n"));
        Keep(shot);
        var image = WindowScreenshots.Read(shot);
        Assert.NotNull(image);
        Assert.True(DistinctColours(image) >= 60, $"{what}: a flat frame");
    }

    /// <summary>The screenshot's pixel where <paramref name="camera"/> sees the point <paramref name="world"/>.</summary>
    public static Color PixelAt(Texture image, Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return image.GetPixel((int)p.X, (int)p.Y);
    }

    /// <summary>Distinct colours in an image, with each channel rounded to 16 levels.</summary>
    public static int DistinctColours(Texture image)
    {
        var seen = new HashSet<int>();
        var p = image.Pixels;
        for (var i = 0; i < p.Length; i += 4)
        {
            seen.Add(((p[i] >> 4) << 8) | ((p[i + 1] >> 4) << 4) | (p[i + 2] >> 4));
        }

        return seen.Count;
    }
}
