using System.Numerics;

namespace TorqueTrail.Platform;

/// <summary>
/// Starts tweens on scene objects. Each starts from the target's current value; a duration of 0 sets the end value at
/// once (and calls the completion at once). Positions are world positions.
/// </summary>
public static class Tweens
{
    /// <summary>Moves the world position to <paramref name="to"/>.</summary>
    public static Tween Move(Transform target, Vector3 to, float duration)
    {
        var from = target.Position;
        return Start(target.SceneObject, duration, f => target.Position = Vector3.Lerp(from, to, f));
    }

    /// <summary>Moves only the world height (Y); the other coordinates keep whatever they are while it runs.</summary>
    public static Tween MoveY(Transform target, float to, float duration)
    {
        var from = target.Position.Y;
        return Start(target.SceneObject, duration, f =>
        {
            var p = target.Position;
            target.Position = p with { Y = from + ((to - from) * f) };
        });
    }

    /// <summary>Moves only the horizontal world coordinate (X); the other coordinates keep whatever they are.</summary>
    public static Tween MoveX(Transform target, float to, float duration)
    {
        var from = target.Position.X;
        return Start(target.SceneObject, duration, f =>
        {
            var p = target.Position;
            target.Position = p with { X = from + ((to - from) * f) };
        });
    }

    /// <summary>Moves the position relative to the parent to <paramref name="to"/>.</summary>
    public static Tween MoveLocal(Transform target, Vector3 to, float duration)
    {
        var from = target.LocalPosition;
        return Start(target.SceneObject, duration, f => target.LocalPosition = Vector3.Lerp(from, to, f));
    }

    /// <summary>Changes the local scale to <paramref name="to"/>.</summary>
    public static Tween Scale(Transform target, Vector3 to, float duration)
    {
        var from = target.LocalScale;
        return Start(target.SceneObject, duration, f => target.LocalScale = Vector3.Lerp(from, to, f));
    }

    /// <summary>Fades every <see cref="IFadable"/> component of the object (and below it) to <paramref name="alpha"/>.</summary>
    public static Tween Fade(SceneObject target, float alpha, float duration)
    {
        var parts = target.GetComponentsInChildren<IFadable>(includeInactive: true);
        var from = parts.ConvertAll(static p => p.Alpha);
        return Start(target, duration, f =>
        {
            for (var i = 0; i < parts.Count; i++)
            {
                parts[i].Alpha = from[i] + ((alpha - from[i]) * f);
            }
        });
    }

    /// <summary>Blends a number from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="apply"/>.</summary>
    public static Tween Value(SceneObject owner, float from, float to, float duration, Action<float> apply) =>
        Start(owner, duration, f => apply(from + ((to - from) * f)));

    /// <summary>Stops every running tween; none of them completes.</summary>
    public static void StopAll() => Engine.Running.Tweens.Clear();

    /// <summary>Stops the running tweens of one object.</summary>
    public static void StopAll(SceneObject owner) => Engine.Running.Tweens.StopAllOf(owner);

    private static Tween Start(SceneObject owner, float duration, Action<float> apply)
    {
        var engine = owner.Engine;
        var tween = new Tween(owner, duration, apply, engine.Clock.Time);
        if (duration <= 0f)
        {
            tween.Finish();
        }
        else
        {
            engine.Tweens.Add(tween);
        }

        return tween;
    }
}
