using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.Ride;
using TorqueTrail.Scenes.Ride;
using TorqueTrail.Tests.Support;
using TorqueTrail.Tests.Window;

namespace TorqueTrail.Tests.Courses;

/// <summary>
/// Each built level in a real window, ridden a few seconds on the throttle behind a chase camera, under a stand-in
/// sky of its mood (day, rain, dusk by level). The shots go to $TORQUETRAIL_TEST_SHOTS when set. Needs a display.
/// </summary>
[Collection("Engine")]
public sealed class LevelWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tt-levels-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Each level from a little before its set-piece: how far along -Z the bike starts.</summary>
    [WindowTheory]
    [InlineData(1, 0f)]
    [InlineData(2, -650f)]
    [InlineData(3, -240f)]
    [InlineData(4, -610f)]
    [InlineData(5, -450f)]
    [InlineData(6, -810f)]
    [InlineData(7, -280f)]
    [InlineData(8, -360f)]
    public void A_level_draws_its_place_while_riding(int number, float fromZ)
    {
        using var world = new TestWorld();
        world.Load("LevelShot", () =>
        {
            Mood((number - 1) % 3);
            var set = RideLevelsBuilder.Build();
            set.Levels[number - 1].SetActive(true);
            var route = set.Routes[number - 1];
            var i = Math.Min(route.Count - 4, route.ToList().FindIndex(p => p.Z <= fromZ));
            var ahead = route[i + 3] - route[i];
            var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-ahead.X, -ahead.Z));
            var bike = BikeRig.Build("Bike", number % 10, route[i], facing, riderIndex: number % 5);
            bike.activeControl = true;
            var camera = new SceneObject("MainCamera") { Tag = Camera.MainCameraTag };
            camera.Transform.Position = route[i] + Vector3.Transform(new Vector3(0f, 2.5f, 6f), facing);
            camera.AddComponent<Camera>().FieldOfView = 62f;
            camera.AddComponent<ChaseCamera>().Target = bike.Transform;
        });
        var shot = Path.Combine(_folder, $"level{number:D2}.png");
        WindowScene.ShootRide(world.Engine, shot, 0.5, 2, $"level {number}");
    }

    // Day, rain and dusk, roughly as the riding scene's three skies; the scene's own skies replace these.
    private static void Mood(int mood)
    {
        (string top, string horizon, string fog, float light, float fogEnd) = mood switch
        {
            0 => ("#2F63B8", "#CFE0EE", "#C4D6E6", 1.2f, 520f),
            1 => ("#4A5563", "#8E99A4", "#8A949E", 0.6f, 300f),
            _ => ("#2B2F5A", "#E59A6A", "#C98A70", 0.7f, 420f),
        };
        RenderSettings.Skybox = new SkyMaterial { TopColor = Color.FromHex(top), HorizonColor = Color.FromHex(horizon), BottomColor = Color.FromHex(fog) };
        RenderSettings.AmbientColor = Color.FromHex("#8C96A8");
        RenderSettings.AmbientIntensity = mood == 0 ? 0.9f : 0.6f;
        RenderSettings.Fog = true;
        RenderSettings.FogColor = Color.FromHex(fog);
        RenderSettings.FogStartDistance = 60f;
        RenderSettings.FogEndDistance = fogEnd;
        var sun = new SceneObject("DirectionalLight");
        sun.Transform.LocalRotation = MathX.LookRotation(Vector3.Normalize(new Vector3(-0.5f, mood == 2 ? -0.4f : -1f, 0.35f)), Vector3.UnitY);
        sun.AddComponent<Light>().Intensity = light;
    }
}
