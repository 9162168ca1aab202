using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Ride;

/// <summary>
/// The riding camera's fixed views on a bike: beside it, ahead of it looking back, and the rider's eye. A bike built
/// without views of its own gets these when the camera first finds it.
/// </summary>
public static class BikeCameraViews
{
    /// <summary>Names of the view objects under the bike, in view order.</summary>
    public static readonly string[] Names = ["CameraView1", "CameraView2", "CameraView3"];

    // Where each view stands and the point it looks at, in the bike's own space (forward is -Z, metres).
    private static readonly (Vector3 At, Vector3 LookAt)[] _views =
    [
        (new Vector3(3.4f, 1.3f, -0.6f), new Vector3(0f, 0.6f, 0f)),
        (new Vector3(0.9f, 0.8f, -4.8f), new Vector3(0f, 0.7f, 0f)),
        (new Vector3(0f, 1.55f, 0.15f), new Vector3(0f, 1.1f, -6f)),
    ];

    /// <summary>Adds the three views to <paramref name="bike"/> when its list of views is empty.</summary>
    public static void EnsureOn(BikeControl bike)
    {
        var views = bike.bikeSetting.cameraSwitchView;
        if (views.Count > 0)
        {
            return;
        }

        for (var i = 0; i < _views.Length; i++)
        {
            var (at, lookAt) = _views[i];
            var view = bike.Transform.Find(Names[i]) ?? new SceneObject(Names[i], bike.Transform).Transform;
            view.LocalPosition = at;
            view.LocalRotation = MathX.LookRotation(lookAt - at, Vector3.UnitY);
            views.Add(view);
        }
    }
}
