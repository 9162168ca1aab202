using TorqueTrail.Platform;

namespace TorqueTrail.Tests.Physics;

/// <summary>Writes the trigger and collision calls its object gets, as "enter Tag", "stay Tag", "exit Tag".</summary>
internal sealed class ContactLog : Component, ITriggerHandler, ICollisionHandler
{
    public List<string> Triggers { get; } = [];

    public List<string> Collisions { get; } = [];

    public List<Collision> Entered { get; } = [];

    public Action<Collider>? OnEnter { get; set; }

    public void OnTriggerEnter(Collider other)
    {
        Triggers.Add("enter " + other.SceneObject.Tag);
        OnEnter?.Invoke(other);
    }

    public void OnTriggerStay(Collider other) => Triggers.Add("stay " + other.SceneObject.Tag);

    public void OnTriggerExit(Collider other) => Triggers.Add("exit " + other.SceneObject.Tag);

    public void OnCollisionEnter(Collision collision)
    {
        Collisions.Add("enter " + collision.SceneObject.Name);
        Entered.Add(collision);
    }

    public void OnCollisionExit(Collision collision) => Collisions.Add("exit " + collision.SceneObject.Name);

    /// <summary>The calls without the stays, which come every step.</summary>
    public List<string> Changes(List<string> calls) => calls.Where(c => !c.StartsWith("stay", StringComparison.Ordinal)).ToList();
}
