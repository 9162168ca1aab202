using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.Ride;

namespace TorqueTrail.Effects;

/// <summary>
/// Small motion on the riding HUD: the gear pill pops (swells and settles) when the shown gear changes, and a glow
/// ring lights round the speed gauge while nitro fires, fading in and out.
/// </summary>
public sealed class HudEffects : Component
{
    /// <summary>Scale the gear pill swells to on a change.</summary>
    public const float PopScale = 1.35f;

    /// <summary>Seconds the pop takes to settle.</summary>
    public const float PopSeconds = 0.28f;

    /// <summary>Seconds the glow takes to come and to go.</summary>
    public const float GlowSeconds = 0.18f;

    private string? _shownGear;
    private bool _glowing;
    private Tween? _pop;
    private Tween? _glowTween;

    /// <summary>The pill holding the gear text; it is what pops.</summary>
    public Transform? GearPill { get; set; }

    /// <summary>The gear text whose changes pop the pill.</summary>
    public Text? GearText { get; set; }

    /// <summary>The ring round the gauge that glows with nitro; starts see-through.</summary>
    public UiImage? NitroGlow { get; set; }

    /// <summary>Gear pops so far.</summary>
    public int Pops { get; private set; }

    /// <summary>Whether the glow is lit or lighting.</summary>
    public bool Glowing => _glowing;

    /// <summary>
    /// The glow ring, a little wider than <paramref name="gauge"/>; add it before the gauge's ring so the ring and
    /// the fill draw over it and only its rim shows.
    /// </summary>
    public static UiImage AddGlow(Transform gauge)
    {
        var glow = UiKit.Box(gauge, "NitroGlow", Place.Fill(-8f), UiKit.Secondary, 999f);
        glow.RaycastTarget = false;
        glow.Alpha = 0f;
        return glow;
    }

    /// <summary>Adds the effects to <paramref name="gauge"/>, wired to its glow ring, the gear pill and its text.</summary>
    public static HudEffects Attach(Transform gauge, UiImage glow, Transform gearPill, Text gearText)
    {
        var effects = gauge.SceneObject.AddComponent<HudEffects>();
        effects.GearPill = gearPill;
        effects.GearText = gearText;
        effects.NitroGlow = glow;
        return effects;
    }

    protected override void Update()
    {
        if (GearText is { } gear && gear.Value != _shownGear)
        {
            // The first reading is the ride's start, not a change.
            if (_shownGear is not null)
            {
                Pop();
            }

            _shownGear = gear.Value;
        }

        var nitro = Player.Instance is { IsDestroyed: false } player && player.GetComponent<BikeControl>() is { shifting: true };
        if (nitro != _glowing)
        {
            Glow(nitro);
        }
    }

    private void Pop()
    {
        if (GearPill is not { } pill)
        {
            return;
        }

        Pops++;
        _pop?.Cancel();
        _pop = Tweens.Value(SceneObject, PopScale, 1f, PopSeconds, s => pill.LocalScale = new Vector3(s, s, 1f)).SetEase(Ease.OutBack);
    }

    private void Glow(bool on)
    {
        _glowing = on;
        if (NitroGlow is not { } glow)
        {
            return;
        }

        _glowTween?.Cancel();
        var from = glow.Alpha;
        _glowTween = Tweens.Value(SceneObject, from, on ? 0.9f : 0f, GlowSeconds, a => glow.Alpha = a);
    }
}
