/*
 * Covers the bike extras that can be changed or switched: FlagDesigns, LedColours, FlashingLights
 * and the brake lamp in BikeParts. Apply swaps the texture on a static material that the bikes
 * show, so its effect outlives a test; the tests that change one put design 0 back in a finally
 * block. The Engine collection keeps xUnit from running these tests in parallel with others in it,
 * which could otherwise see each other's textures. Tests that need frames to pass step a
 * TestWorld.
 */
using TorqueTrail.Content;
using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.Content;

/// <summary>
/// Flags, LED underglow and police lights: the shops' textures in shop order, the one shared material each that
/// every bike's accessory shows, and the switchable lamps.
/// </summary>
[Collection("Engine")]
public sealed class AccessoryTests
{
    [Fact]
    public void The_shops_get_eight_different_flags_and_six_different_glows_in_their_order()
    {
        Assert.Equal(FlagDesigns.Count, FlagDesigns.Textures.Count);
        Assert.Equal(8, FlagDesigns.Count);
        Assert.Equal(LedColours.Count, LedColours.Textures.Count);
        Assert.Equal(6, LedColours.Colors.Count);
        Assert.Equal(FlagDesigns.Count, FlagDesigns.Names.Count);
        Assert.Equal(LedColours.Count, LedColours.Names.Count);
        // Turning the pixels into hex text makes Distinct compare content, so two designs with the
        // same picture lower the count even if their names differ.
        Assert.Equal(FlagDesigns.Count, FlagDesigns.Textures.Select(t => Convert.ToHexString(t.Pixels)).Distinct().Count());
        Assert.Equal(LedColours.Count, LedColours.Textures.Select(t => Convert.ToHexString(t.Pixels)).Distinct().Count());
        Assert.All(FlagDesigns.Textures, t => Assert.Equal((FlagDesigns.Width, FlagDesigns.Height), (t.Width, t.Height)));
        Assert.Equal([.. Enumerable.Range(1, 8).Select(i => $"Flag{i}")], FlagDesigns.Textures.Select(t => t.Name));

        // Each glow is its colour at full strength in the middle (what the strips show) and clear at the rim.
        for (var i = 0; i < LedColours.Count; i++)
        {
            var texture = LedColours.Textures[i];
            var middle = texture.GetPixel(texture.Width / 2, texture.Height / 2);
            var colour = LedColours.Colors[i];
            // The three channel differences are summed, so 0.05 is the allowance for the whole
            // colour, not for each channel.
            Assert.True(MathF.Abs(middle.R - colour.R) + MathF.Abs(middle.G - colour.G) + MathF.Abs(middle.B - colour.B) < 0.05f, $"Led{i + 1}'s middle is {middle}, not {colour}");
            Assert.True(middle.A > 0.85f, $"Led{i + 1}'s middle is see-through");
            // The corner and the middle of the right edge must both be nearly clear, or the glow
            // would end in a visible line.
            Assert.True(texture.GetPixel(0, 0).A < 0.02f && texture.GetPixel(texture.Width - 1, texture.Height / 2).A < 0.05f, $"Led{i + 1} has a hard edge");
        }
    }

    [Fact]
    public void Every_bike_shows_the_one_flag_and_led_material_the_shops_change()
    {
        using var engine = new Engine();
        for (var i = 0; i < BikeModels.Count; i++)
        {
            var p = BikeParts.Of(BikeModels.Build(i));
            Assert.Same(FlagDesigns.Material, ModelProbe.Part(p.Flag, "FlagCloth").SceneObject.RequireComponent<MeshRenderer>().Material);
            Assert.Same(LedColours.Material, p.Led.RequireComponent<MeshRenderer>().Material);
        }

        // Design 0 is the expected starting state, which holds only while tests that apply another
        // one restore it.
        Assert.Same(FlagDesigns.Textures[0], FlagDesigns.Material.GetTexture(Material.MainTextureName));
        Assert.Same(LedColours.Textures[0], LedColours.Material.GetTexture(LedColours.TextureProperty));
        try
        {
            FlagDesigns.Apply(6);
            // An index past the end is accepted: 99 ends up on index 5, the last of the six glows.
            LedColours.Apply(99);
            Assert.Same(FlagDesigns.Textures[6], FlagDesigns.Material.MainTexture);
            Assert.Same(LedColours.Textures[5], LedColours.Material.GetTexture(LedColours.TextureProperty));
            Assert.Same(LedColours.Textures[5], LedColours.Material.MainTexture);
        }
        finally
        {
            FlagDesigns.Apply(0);
            LedColours.Apply(0);
        }
    }

    [Fact]
    public void A_shown_underglow_takes_the_glow_the_led_shop_puts_under_its_texture_property()
    {
        using var world = new TestWorld();
        BikeParts? parts = null;
        world.Load("Led", () => parts = BikeParts.Of(BikeModels.Build(2)));
        var material = LedColours.Material;
        try
        {
            material.SetTexture(LedColours.TextureProperty, LedColours.Textures[3]);
            world.Frames(1);
            // While the underglow is hidden, a frame does not carry the texture property over to
            // the main texture.
            Assert.NotSame(LedColours.Textures[3], material.MainTexture);

            // Activating carries it over at once, with no frame in between; a change made while it
            // is shown has one frame to take effect.
            parts!.Led.SetActive(true);
            Assert.Same(LedColours.Textures[3], material.MainTexture);
            material.SetTexture(LedColours.TextureProperty, LedColours.Textures[5]);
            world.Frames(1);
            Assert.Same(LedColours.Textures[5], material.MainTexture);
        }
        finally
        {
            LedColours.Apply(0);
        }
    }

    [Fact]
    public void Police_lights_flash_red_and_blue_in_turn_while_switched_on_and_go_dark_when_off()
    {
        using var world = new TestWorld();
        FlashingLights? lights = null;
        world.Load("Police", () => lights = BikeParts.Of(BikeModels.Build(5)).PoliceLights!.RequireComponent<FlashingLights>());
        world.Frames(10);
        Assert.False(lights!.IsLit(0) || lights.IsLit(1));

        lights.Enabled = true;
        var seen = new bool[2];
        for (var frame = 0; frame < 120; frame++)
        {
            world.Frames(1);
            // Checked after each frame, because a moment with both lamps lit would be missed by
            // looking only at the end.
            Assert.False(lights.IsLit(0) && lights.IsLit(1), "both lamps lit at once");
            // The |= remembers a lamp once it has been lit, as it may be dark again by the last
            // frame.
            seen[0] |= lights.IsLit(0);
            seen[1] |= lights.IsLit(1);
        }

        Assert.True(seen[0] && seen[1], "each lamp should light within two seconds");
        lights.Enabled = false;
        // No frame runs before this check, so switching off must itself darken the lamps.
        Assert.False(lights.IsLit(0) || lights.IsLit(1));
    }

    [Fact]
    public void The_brake_light_goes_from_a_dim_tail_glow_to_full_brightness()
    {
        using var engine = new Engine();
        var p = BikeParts.Of(BikeModels.Build(0));
        var lamp = p.BrakeLight.SceneObject.RequireComponent<MeshRenderer>().Material!;
        var dim = lamp.Color;
        p.SetBrakeLight(1f);
        var bright = lamp.Color;
        // A level above one is held at one: 7 gives the same colour as 1 and reads back as 1.
        p.SetBrakeLight(7f);

        Assert.True(lamp.Unlit);
        Assert.True(bright.R > dim.R + 0.4f && bright.R > bright.G + 0.5f, $"brake light {dim} -> {bright}");
        Assert.Equal(bright, lamp.Color);
        Assert.Equal(1f, p.BrakeLightLevel);
    }
}
