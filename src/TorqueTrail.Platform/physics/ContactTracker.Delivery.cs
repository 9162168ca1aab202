/*
 * Compares the pairs noted in the step just run with those of the step before and calls the
 * handlers for what began, went on or ended. Deliver picks the phase of a pair, Dispatch splits
 * triggers from solid contacts, and the Notify methods offer each collider's view to its own
 * object and then to its body's object. It must run once after each step, since the two list and
 * key-set pairs swap roles at its end.
 */
namespace TorqueTrail.Platform;

// Turning the step's notes into calls on the main thread, after the step.
internal sealed partial class ContactTracker
{
    private enum Phase
    {
        Enter,
        Stay,
        Exit,
    }

    /// <summary>Calls the handlers for this step's pairs: enter or stay for pairs seen now, exit for pairs gone.</summary>
    public void Deliver(Engine engine)
    {
        for (var i = 0; i < _current.Count; i++)
        {
            var touch = _current[i];
            if (touch.A.Registered && touch.B.Registered)
            {
                // A pair noted in steps 1 and 2 but not in 3 gets Enter, Stay, then Exit.
                // Registered is checked just before each dispatch because an earlier handler may
                // have changed it.
                Dispatch(engine, touch, _previousKeys.Contains(touch.Key) ? Phase.Stay : Phase.Enter);
            }
        }

        for (var i = 0; i < _previous.Count; i++)
        {
            var touch = _previous[i];
            if (!_currentKeys.Contains(touch.Key) && touch.A.Registered && touch.B.Registered)
            {
                // The touch comes from the earlier step, so an exit reports the last noted point,
                // normal and velocity.
                Dispatch(engine, touch, Phase.Exit);
            }
        }

        (_previous, _current) = (_current, _previous);
        (_previousKeys, _currentKeys) = (_currentKeys, _previousKeys);
        // After the swap these hold the older step. They must be emptied, as Note skips a pair
        // whose key is already in the set.
        _current.Clear();
        _currentKeys.Clear();
    }

    private static void Dispatch(Engine engine, Touch touch, Phase phase)
    {
        if (touch.Trigger)
        {
            NotifyTrigger(engine, touch.A, touch.B, phase);
            NotifyTrigger(engine, touch.B, touch.A, phase);
            return;
        }

        NotifyCollision(engine, touch.A, touch.B, phase, touch, fromA: true);
        NotifyCollision(engine, touch.B, touch.A, phase, touch, fromA: false);
    }

    private static void NotifyTrigger(Engine engine, Collider self, Collider other, Phase phase)
    {
        var own = self.SceneObject;
        var body = self.AttachedRigidbody?.SceneObject;
        TriggerObject(engine, own, other, phase);
        // A body on the collider's own object was served by the call above; without this test its
        // handlers would hear each event twice.
        if (body is not null && body != own)
        {
            TriggerObject(engine, body, other, phase);
        }
    }

    private static void TriggerObject(Engine engine, SceneObject target, Collider other, Phase phase)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ITriggerHandler handler || !IsListening(components[i]))
            {
                continue;
            }

            try
            {
                switch (phase)
                {
                    case Phase.Enter:
                        handler.OnTriggerEnter(other);
                        break;
                    case Phase.Stay:
                        handler.OnTriggerStay(other);
                        break;
                    default:
                        handler.OnTriggerExit(other);
                        break;
                }
            }
            catch (Exception e)
            {
                // Caught per component, so one failing handler does not keep the rest from being
                // called. The reported name is built from the enum member, as in OnTriggerEnter,
                // so renaming a Phase member changes it.
                engine.ReportCallbackError(components[i], "OnTrigger" + phase, e);
            }
        }
    }

    private static void NotifyCollision(Engine engine, Collider self, Collider other, Phase phase, Touch touch, bool fromA)
    {
        var own = self.SceneObject;
        var body = self.AttachedRigidbody?.SceneObject;
        // Passed by ref so that the collider's object and the body's object share one instance,
        // built at the first listener.
        Collision? collision = null;
        CollisionObject(engine, own, self, other, phase, touch, fromA, ref collision);
        if (body is not null && body != own)
        {
            CollisionObject(engine, body, self, other, phase, touch, fromA, ref collision);
        }
    }

    /// <summary>
    /// Signs turn with the side. If A falls at 3 m/s onto a still B, Touch holds normal (0, -1, 0)
    /// and velocity (0, -3, 0); A is told (0, 1, 0) and (0, -3, 0), B is told (0, -1, 0) and (0, 3,
    /// 0).
    /// </summary>
    private static void CollisionObject(
        Engine engine, SceneObject target, Collider self, Collider other, Phase phase, Touch touch, bool fromA, ref Collision? collision)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ICollisionHandler handler || !IsListening(components[i]))
            {
                continue;
            }

            // Made only when someone listens: stay calls come every step.
            collision ??= fromA
                ? new Collision(self, other, touch.Point, -touch.Normal, touch.Relative)
                : new Collision(self, other, touch.Point, touch.Normal, -touch.Relative);
            try
            {
                switch (phase)
                {
                    case Phase.Enter:
                        handler.OnCollisionEnter(collision);
                        break;
                    case Phase.Stay:
                        handler.OnCollisionStay(collision);
                        break;
                    default:
                        handler.OnCollisionExit(collision);
                        break;
                }
            }
            catch (Exception e)
            {
                engine.ReportCallbackError(components[i], "OnCollision" + phase, e);
            }
        }
    }

    private static bool IsListening(Component component) => component.IsLive && !component.IsDestroyed;
}
