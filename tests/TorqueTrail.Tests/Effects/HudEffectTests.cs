using System.Numerics;
using TorqueTrail.Effects;
using TorqueTrail.Platform;
using TorqueTrail.Ride;
using static TorqueTrail.Tests.RidingScene.RideWorld;

namespace TorqueTrail.Tests.Effects;

/// <summary>The riding HUD's gear pop and nitro glow fire on their events and settle after.</summary>
[Collection("Engine")]
public sealed class HudEffectTests
{
    [Fact]
    public void A_gear_change_pops_the_gear_pill_and_it_settles_back()
    {
        using var world = Start(1);
        var hud = SceneObject.FindObjectOfType<HudEffects>()!;
        // Settled on its wheels at the start, the display holds still.
        world.Seconds(1.5);
        var pops = hud.Pops;
        Assert.Equal(1f, hud.GearPill!.LocalScale.X, 3);

        // The camera writes the gear every frame: stop it and change the shown gear as a shift would.
        SceneObject.FindObjectOfType<BikeCamera>()!.Enabled = false;
        hud.GearText!.Value = hud.GearText.Value == "2" ? "3" : "2";
        world.Frames(2);
        Assert.Equal(pops + 1, hud.Pops);
        Assert.True(hud.GearPill.LocalScale.X > 1.1f, $"scale {hud.GearPill.LocalScale.X}");
        world.Seconds(HudEffects.PopSeconds + 0.1);
        Assert.Equal(1f, hud.GearPill.LocalScale.X, 3);

        // The same gear shown again is no change.
        world.Frames(5);
        Assert.Equal(pops + 1, hud.Pops);
    }

    [Fact]
    public void Nitro_lights_the_gauges_glow_and_its_end_puts_it_out()
    {
        using var world = Start(1);
        var hud = SceneObject.FindObjectOfType<HudEffects>()!;
        var bike = Rider.RequireComponent<BikeControl>();
        world.Frames(2);
        Assert.Equal(0f, hud.NitroGlow!.Alpha);

        // The controller decides when nitro fires; here it is held off and the firing set by hand.
        bike.Enabled = false;
        bike.shifting = true;
        world.Seconds(HudEffects.GlowSeconds + 0.1);
        Assert.True(hud.Glowing);
        Assert.True(hud.NitroGlow.Alpha > 0.8f, $"alpha {hud.NitroGlow.Alpha}");

        bike.shifting = false;
        world.Seconds(HudEffects.GlowSeconds + 0.1);
        Assert.False(hud.Glowing);
        Assert.Equal(0f, hud.NitroGlow.Alpha, 3);
    }
}
