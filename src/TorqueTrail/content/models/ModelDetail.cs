using TorqueTrail.Platform;

namespace TorqueTrail.Content;

/// <summary>
/// The coarse look of the riding scene's bike and rider. The ride camera follows some metres off, where a rounder
/// tyre or a many-sided fork tube cannot be told from a coarser one, but each triangle still costs drawing time; the
/// garage's stand and part views come close and keep the full shapes, since only the riding scene asks for these.
/// </summary>
public static class ModelDetail
{
    /// <summary>
    /// Metres from the camera to a part's bounds from which its coarse shape is drawn. The chase and front views keep
    /// the bike's nearest part about 4 m off; the side view (about 3.2 m) and the rider's own view, whose bars and
    /// tank are within reach, stay nearer than this and draw the full shapes.
    /// </summary>
    public const float CoarseFrom = 3.5f;

    /// <summary>
    /// Hangs the coarse shape of every cached part at or below <paramref name="root"/> (active or not) on its renderer,
    /// drawn from <see cref="CoarseFrom"/> on, leaving out the subtrees in <paramref name="leaveOut"/>. Parts that have
    /// no coarser shape are left as they are.
    /// </summary>
    public static void UseCoarseFarAway(SceneObject root, IReadOnlySet<SceneObject>? leaveOut = null)
    {
        if (leaveOut?.Contains(root) == true)
        {
            return;
        }

        foreach (var component in root.Components)
        {
            if (component is MeshRenderer { Mesh: { } mesh } renderer && renderer.FarLevels.Count == 0 && ModelCache.Coarse(mesh) is { } coarse)
            {
                renderer.FarLevels = [new MeshLevel(CoarseFrom, coarse)];
            }
        }

        foreach (var child in root.Transform.Children)
        {
            UseCoarseFarAway(child.SceneObject, leaveOut);
        }
    }
}
