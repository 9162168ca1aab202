namespace TorqueTrail.Platform;

/// <summary>
/// Where an interface object stands among the things on screen, for the key handlers that pick the topmost one (the
/// back action, the panel keys).
/// </summary>
internal static class OnScreen
{
    /// <summary>Whether the object and all its parents have some size, so the player can see it.</summary>
    public static bool IsShown(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            var scale = t.LocalScale;
            if (scale.X == 0f || scale.Y == 0f)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The sort order of the canvas the object sits on, or 0 outside a canvas.</summary>
    public static int CanvasOrder(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is { } canvas)
            {
                return canvas.SortOrder;
            }
        }

        return 0;
    }
}
