using TorqueTrail.Garage;
using TorqueTrail.Platform;

namespace TorqueTrail.Ride;

/// <summary>
/// A trigger volume a level can place where an object should grow or shrink: whatever enters it carrying a
/// <see cref="ScaleEffect"/> is handed <see cref="ScaleValue"/> as its new target scale. Leaving changes nothing.
/// </summary>
public sealed class LevelScaling : Component, ITriggerHandler
{
    /// <summary>The target scale handed to an entering object (1 = its built size).</summary>
    public float ScaleValue = 1f;

    /// <summary>Hands <see cref="ScaleValue"/> to the entering object's scale effect, if it has one.</summary>
    public void OnTriggerEnter(Collider other)
    {
        var effect = other.SceneObject.GetComponent<ScaleEffect>() ?? other.AttachedRigidbody?.SceneObject.GetComponent<ScaleEffect>();
        if (effect is not null)
        {
            effect.LerpValue = ScaleValue;
        }
    }
}
