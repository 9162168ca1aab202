using System.Numerics;
using TorqueTrail.Content;
using TorqueTrail.Garage;
using TorqueTrail.Platform;

namespace TorqueTrail.Scenes.Garage;

/// <summary>The garage's 3D set: the room and its light, the bike stand with its orbiting camera, and the rider stand.</summary>
internal static class GarageStage
{
    /// <summary>Where a shown bike or rider stands: on top of the turntable.</summary>
    public static readonly Vector3 StandPoint = new(0f, GarageModels.StandTop, 0f);

    public static void Build(MainSceneManager manager)
    {
        GarageModels.Build();
        var light = GarageModels.CreateLighting();
        light.SceneObject.Name = "DirectionalLight";
        manager.DirectionalLight = light.SceneObject;
        manager.BikesAndCamera = BuildBikeStand(manager);
        manager.BikersAndCamera = BuildRiderStand();
    }

    private static SceneObject BuildBikeStand(MainSceneManager manager)
    {
        var group = new SceneObject("BikesAndCamera");
        var root = new SceneObject("VehicleRoot", group.Transform);
        root.Transform.LocalPosition = StandPoint + new Vector3(0f, 0.55f, 0f);

        var bikes = new SceneObject("Bikes", group.Transform);
        var plates = new List<TextTexture>();
        var selection = manager.SceneObject.RequireComponent<BikeSelection>();
        var accessories = manager.SceneObject.RequireComponent<Customizations>();
        var leds = new List<SceneObject>();
        var flags = new List<SceneObject>();
        var allParts = new List<BikeParts>();
        Transform? firstPlate = null;
        for (var i = 0; i < BikeModels.Count; i++)
        {
            var bike = BikeModels.Build(i, bikes.Transform);
            bike.Transform.LocalPosition = StandPoint;
            bike.Transform.LocalEulerAngles = new Vector3(0f, -35f, 0f);
            bike.SetActive(i == 0);
            var parts = BikeParts.Of(bike);
            plates.Add(parts.PlateText);
            // The model builds them hidden; the carousel shows them by the stored switches.
            leds.Add(parts.Led);
            flags.Add(parts.Flag);
            allParts.Add(parts);
            selection.Bikes.Add(bike);
            firstPlate ??= parts.NumberPlate;
        }

        manager.BikesPlatesText = [.. plates];
        accessories.Leds = [.. leds];
        accessories.Flags = [.. flags];
        selection.BikeNames = [.. GarageBikeNames.All];

        var cameraObject = new SceneObject("BikeSelectionCamera", group.Transform) { Tag = Camera.MainCameraTag };
        cameraObject.Transform.LocalPosition = new Vector3(0f, 1.6f, 4.4f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        cameraObject.Transform.LookAt(root.Transform.Position);
        var orbit = cameraObject.AddComponent<CameraRotation>();
        orbit.vehicleRoot = root.Transform;
        orbit.NumberPlateRoot = firstPlate;
        manager.BikeSelectionCamera = cameraObject;
        PartCameras.Build(group.Transform, selection.Bikes, allParts, accessories, cameraObject);
        return group;
    }

    private static SceneObject BuildRiderStand()
    {
        var group = new SceneObject("BikersAndCamera");
        var riders = new SceneObject("Bikers", group.Transform);
        for (var i = 0; i < RiderModels.Count; i++)
        {
            var rider = RiderModels.Build(i, riders.Transform);
            rider.Transform.LocalPosition = StandPoint;
            // The riders face the camera, which stands in front of the stand.
            rider.Transform.LocalEulerAngles = new Vector3(0f, 200f, 0f);
            rider.RequireComponent<RiderRig>().Stand();
            rider.SetActive(i == 0);
        }

        var cameraObject = new SceneObject("BikerCamera", group.Transform) { Tag = Camera.MainCameraTag };
        // Close enough that the rider fills about half the window's height, aimed a little to the stand's left so
        // the rider stands right of centre, clear of the rider panel's side column.
        cameraObject.Transform.LocalPosition = StandPoint + new Vector3(-0.25f, 1.25f, 4.1f);
        cameraObject.AddComponent<Camera>().FieldOfView = 45f;
        cameraObject.Transform.LookAt(StandPoint + new Vector3(-0.55f, 0.92f, 0f));
        group.SetActive(false);
        return group;
    }
}
