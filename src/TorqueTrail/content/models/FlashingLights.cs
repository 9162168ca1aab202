using TorqueTrail.Platform;

namespace TorqueTrail.Content;

/// <summary>
/// Flashes a bike's police lamps, red and blue in turn with a double pulse, while enabled; disabled, the lamps go
/// dark. The riding camera's police-light switch turns this component on and off.
/// </summary>
public sealed class FlashingLights : Component
{
    private float _time;

    /// <summary>Flash cycles a second.</summary>
    public float Rate { get; set; } = 1.6f;

    /// <summary>The lamps and their lit colours, in turn order.</summary>
    internal IReadOnlyList<(MeshRenderer Renderer, Color Lit)> Lamps { get; set; } = [];

    /// <summary>Whether lamp <paramref name="index"/> is lit at this moment.</summary>
    public bool IsLit(int index) =>
        (uint)index < (uint)Lamps.Count && Lamps[index].Renderer.Material is { } material && material.Color == Lamps[index].Lit;

    protected override void OnEnable()
    {
        _time = 0f;
        Show();
    }

    protected override void Update()
    {
        _time += GameTime.DeltaTime;
        Show();
    }

    protected override void OnDisable()
    {
        foreach (var (renderer, lit) in Lamps)
        {
            renderer.Material!.Color = Dark(lit);
        }
    }

    /// <summary>The lamp's colour while off: a deep tint of its lit colour.</summary>
    internal static Color Dark(Color lit) => Color.Lerp(Color.Black, lit, 0.22f);

    private void Show()
    {
        if (Lamps.Count == 0)
        {
            return;
        }

        // Each lamp gets its share of the cycle and blinks twice in it.
        var phase = (_time * Rate) % 1f * Lamps.Count;
        var turn = (int)phase;
        var within = phase - turn;
        var on = within < 0.2f || (within > 0.35f && within < 0.55f);
        for (var i = 0; i < Lamps.Count; i++)
        {
            var (renderer, lit) = Lamps[i];
            renderer.Material!.Color = i == turn && on ? lit : Dark(lit);
        }
    }
}
