using System.Numerics;
using TorqueTrail.Content;
using TorqueTrail.Platform;
using TorqueTrail.Ride;

namespace TorqueTrail.Scenes.Ride;

/// <summary>
/// Builds the riding scene's ten bikes, all hidden, each with its <see cref="Player"/> and every catalogue rider
/// seated on it (hidden too), so whichever bike and rider the garage chose are already there to be shown.
/// </summary>
internal static class RideBikes
{
    /// <summary>Name of bike <paramref name="index"/>'s root object (0-based index).</summary>
    public static string NameOf(int index) => $"RideBike{index + 1}";

    public static SceneObject[] Build()
    {
        var bikes = new SceneObject[BikeModels.Count];
        for (var i = 0; i < bikes.Length; i++)
        {
            bikes[i] = RideSceneTrim.SkipsBike(i) ? RideSceneTrim.EmptyBike(NameOf(i)) : Build(i);
        }

        return bikes;
    }

    private static SceneObject Build(int index)
    {
        var control = BikeRig.Build(NameOf(index), index, Vector3.Zero, Quaternion.Identity, BikeTuning.ForBike(index));
        control.activeControl = true;
        var root = control.SceneObject;
        var parts = root.GetComponentInChildren<BikeParts>(includeInactive: true)!;

        var player = root.AddComponent<Player>();
        player.Headlights = parts.HeadlightBeam;
        player.Flag = parts.Flag;
        player.Led = parts.Led;
        player.NumberPlateText = parts.PlateText;
        player.BikeSounds = root.Transform.Find(BikeRig.SoundsName)?.SceneObject;

        // Where the free view looks: above the seat, so the bike sits in the middle of the orbit.
        var target = new SceneObject("TouchCameraTarget", root.Transform);
        target.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        target.SetActive(false);
        player.TouchCameraTarget = target;

        var riders = new SceneObject[RiderModels.Count];
        var pelvis = new SceneObject[RiderModels.Count];
        var helmets = new SceneObject[RiderModels.Count];
        for (var r = 0; r < riders.Length; r++)
        {
            if (RideSceneTrim.SkipsRider(r))
            {
                continue;
            }

            var figure = RiderModels.Build(r);
            parts.Mount(figure);
            var rig = figure.RequireComponent<RiderRig>();
            BikeAnimation.Fit(control, parts, figure);
            figure.SetActive(false);
            riders[r] = figure;
            pelvis[r] = rig.Hips.SceneObject;
            helmets[r] = rig.Helmet;
        }

        RideSceneTrim.FillSkippedRiders(riders, pelvis, helmets);
        player.Bikers = riders;
        player.BikersPelvis = pelvis;
        player.Helmets = helmets;
        root.SetActive(false);
        return root;
    }
}
