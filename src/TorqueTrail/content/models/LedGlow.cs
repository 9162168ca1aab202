using TorqueTrail.Platform;

namespace TorqueTrail.Content;

/// <summary>
/// Keeps the LED underglow showing what the LED shop chose: the shop puts its texture on the shared LED material
/// under "_ShadowTex", and the renderer draws "_MainTex", so the choice is copied over while the glow is shown.
/// </summary>
public sealed class LedGlow : Component
{
    protected override void OnEnable() => Sync();

    protected override void LateUpdate() => Sync();

    private static void Sync()
    {
        var material = LedColours.Material;
        if (material.GetTexture(LedColours.TextureProperty) is { } chosen && material.MainTexture != chosen)
        {
            material.MainTexture = chosen;
        }
    }
}
