namespace TorqueTrail.Platform;

/// <summary>
/// Implemented by a component that wants to hear about solid contacts of its object's colliders, or of any collider
/// of the rigid body on its object. Calls come on the main thread after the physics step, only to live components.
/// </summary>
public interface ICollisionHandler
{
    /// <summary>Two solid colliders started touching.</summary>
    void OnCollisionEnter(Collision collision);

    /// <summary>The contact went on through another step.</summary>
    void OnCollisionStay(Collision collision)
    {
    }

    /// <summary>The two colliders stopped touching. Not called when one of them was disabled or destroyed.</summary>
    void OnCollisionExit(Collision collision)
    {
    }
}
