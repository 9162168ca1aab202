using System.Numerics;
using TorqueTrail.Content;
using TorqueTrail.Platform;

namespace TorqueTrail.Ride;

// How a scene builder gives a seated rider its animation.
public sealed partial class BikeAnimation
{
    /// <summary>Name of the hit probe's origin under the bike's root.</summary>
    public const string EventPointName = "EventPoint";

    // How far ahead of the front tyre the probe starts, metres.
    private const float ProbeAhead = 0.08f;

    /// <summary>
    /// The hit probe's origin of <paramref name="bike"/> (made on first use): just ahead of the front tyre at axle
    /// height, facing the bike's forward.
    /// </summary>
    public static Transform EventPointOf(BikeControl bike, BikeParts parts)
    {
        ArgumentNullException.ThrowIfNull(bike);
        ArgumentNullException.ThrowIfNull(parts);
        var root = bike.Transform;
        if (root.Find(EventPointName) is { } found)
        {
            return found;
        }

        var point = new SceneObject(EventPointName, root).Transform;
        var axle = root.InverseTransformPoint(parts.FrontAxle.Position);
        point.LocalPosition = axle + new Vector3(0f, 0f, -(parts.FrontWheelRadius + ProbeAhead));
        point.LocalRotation = Quaternion.Identity;
        return point;
    }

    /// <summary>
    /// Makes <paramref name="rider"/>, already seated on <paramref name="bike"/> (see <see cref="BikeParts.Mount"/>),
    /// an animated rider of it: animator and ragdoll, and this component with every scene field set.
    /// </summary>
    public static BikeAnimation Fit(BikeControl bike, BikeParts parts, SceneObject rider)
    {
        ArgumentNullException.ThrowIfNull(rider);
        RiderAnimation.Rig(rider.RequireComponent<RiderRig>());
        var animation = rider.AddComponent<BikeAnimation>();
        animation.myBike = bike.Transform;
        animation.player = rider.Transform;
        animation.eventPoint = EventPointOf(bike, parts);
        animation.IKPoints.rightHand = parts.RightHandTarget;
        animation.IKPoints.leftHand = parts.LeftHandTarget;
        animation.IKPoints.rightFoot = parts.RightFootTarget;
        animation.IKPoints.leftFoot = parts.LeftFootTarget;
        return animation;
    }
}
