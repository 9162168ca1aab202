using System.Numerics;
using TorqueTrail.Garage;
using TorqueTrail.Platform;

namespace TorqueTrail.Scenes.Garage;

/// <summary>The garage's 3D set: the room and its light, the bike stand with its orbiting camera, and the rider stand.</summary>
internal static class GarageStage
{
    /// <summary>Where the bike on the stand stands, and what the camera orbits.</summary>
    public static readonly Vector3 StandPoint = Vector3.Zero;

    public static void Build(MainSceneManager manager)
    {
        RenderSettings.AmbientColor = Color.FromHex("#5A6478");
        RenderSettings.AmbientIntensity = 1f;
        RenderSettings.Fog = false;
        RenderSettings.Skybox = new SkyMaterial
        {
            TopColor = Color.FromHex("#10131A"),
            HorizonColor = Color.FromHex("#1C2230"),
            BottomColor = Color.FromHex("#0B0D12"),
            SunSize = 0f,
        };

        var light = new SceneObject("DirectionalLight");
        light.Transform.LocalRotation = MathX.LookRotation(Vector3.Normalize(new Vector3(-0.45f, -1f, -0.6f)), Vector3.UnitY);
        light.AddComponent<Light>().Intensity = 1.15f;
        manager.DirectionalLight = light;

        GarageRoom.Build();
        manager.BikesAndCamera = BuildBikeStand(manager);
        manager.BikersAndCamera = BuildRiderStand();
    }

    private static SceneObject BuildBikeStand(MainSceneManager manager)
    {
        var group = new SceneObject("BikesAndCamera");
        var root = new SceneObject("VehicleRoot", group.Transform);
        root.Transform.LocalPosition = StandPoint + new Vector3(0f, 0.6f, 0f);
        var plateRoot = new SceneObject("NumberPlateRoot", group.Transform);
        plateRoot.Transform.LocalPosition = StandPoint + new Vector3(0f, 0.7f, 1.1f);

        var bikes = new SceneObject("Bikes", group.Transform);
        var plates = new List<TextTexture>();
        for (var i = 0; i < GarageBikes.Count; i++)
        {
            var bike = GarageBikes.Build(i, bikes.Transform, out var plate);
            bike.Transform.LocalPosition = StandPoint + new Vector3(0f, GarageRoom.StandTop, 0f);
            bike.Transform.LocalEulerAngles = new Vector3(0f, -35f, 0f);
            bike.SetActive(i == 0);
            plates.Add(plate);
        }

        manager.BikesPlatesText = [.. plates];

        var cameraObject = new SceneObject("BikeSelectionCamera", group.Transform) { Tag = Camera.MainCameraTag };
        cameraObject.Transform.LocalPosition = new Vector3(0f, 1.55f, 4.6f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.ClearMode = CameraClear.Skybox;
        cameraObject.Transform.LookAt(root.Transform.Position);
        var orbit = cameraObject.AddComponent<CameraRotation>();
        orbit.vehicleRoot = root.Transform;
        orbit.NumberPlateRoot = plateRoot.Transform;
        manager.BikeSelectionCamera = cameraObject;
        return group;
    }

    private static SceneObject BuildRiderStand()
    {
        var group = new SceneObject("BikersAndCamera");
        var riders = new SceneObject("Bikers", group.Transform);
        for (var i = 0; i < GarageRiders.Count; i++)
        {
            var rider = GarageRiders.Build(i, riders.Transform);
            rider.Transform.LocalPosition = StandPoint + new Vector3(0f, GarageRoom.StandTop, 0f);
            rider.SetActive(i == 0);
        }

        var cameraObject = new SceneObject("BikerCamera", group.Transform) { Tag = Camera.MainCameraTag };
        cameraObject.Transform.LocalPosition = new Vector3(0.4f, 1.5f, 3.4f);
        cameraObject.AddComponent<Camera>().FieldOfView = 50f;
        cameraObject.Transform.LookAt(StandPoint + new Vector3(0f, 1.1f, 0f));
        group.SetActive(false);
        return group;
    }
}
