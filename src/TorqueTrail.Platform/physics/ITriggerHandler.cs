namespace TorqueTrail.Platform;

/// <summary>
/// Implemented by a component that wants to hear about trigger volumes. Both sides get the calls: components on the
/// trigger's object, and components on the other collider's object and on its rigid body's object. Calls come on the
/// main thread after the physics step in which the overlap began, went on or ended, and only to live components.
/// The same calls serve the thin "2D" volumes, which are trigger boxes with a small depth.
/// </summary>
public interface ITriggerHandler
{
    /// <summary>Another collider started to overlap one of this object's colliders (or a trigger of this body).</summary>
    void OnTriggerEnter(Collider other);

    /// <summary>The overlap went on through another step.</summary>
    void OnTriggerStay(Collider other)
    {
    }

    /// <summary>The overlap ended. Not called when one of the two colliders was disabled or destroyed.</summary>
    void OnTriggerExit(Collider other)
    {
    }
}
