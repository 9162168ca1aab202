/*
 * Fills the preference store before the main menu starts, then reads what the scene made of it.
 * The values go in through the callback of GameWorld.Start because the plates, quality level and
 * loading texts are checked as the opening scene leaves them. A null case stores nothing, which
 * covers the missing key.
 */
using TorqueTrail.Garage;
using TorqueTrail.Platform;
using TorqueTrail.Scenes;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.GarageScene;

/// <summary>What the garage does when it opens: the main menu, plate texts, graphics quality and loading text.</summary>
[Collection("Engine")]
public sealed class GarageStartTests
{
    [Theory]
    [InlineData(null, "Offroad")]
    [InlineData("TT 42", "TT 42")]
    public void The_plates_show_the_stored_text_or_offroad(string? stored, string shown)
    {
        using var world = GameWorld.Start(GameScenes.MainMenu, s =>
        {
            if (stored is not null)
            {
                s.SetString("NumberPlateText", stored);
            }
        });
        var scene = MainSceneManager.Instance!;
        // Assert.All passes on an empty list, so the list must first be shown to hold plates.
        Assert.NotEmpty(scene.BikesPlatesText);
        Assert.All(scene.BikesPlatesText, p => Assert.Equal(shown, p.Text));
        Assert.True(scene.MainMenuPanel.ActiveSelf);
    }

    /// <summary>
    /// The start falls back to Offroad when nothing is stored, but this later call does not: it
    /// replaces that text with an empty one.
    /// </summary>
    [Fact]
    public void Rewriting_the_plates_with_no_stored_text_empties_them()
    {
        using var world = GameWorld.Start(GameScenes.MainMenu);
        var scene = MainSceneManager.Instance!;
        scene.ChangeBikesPlatesText();
        Assert.All(scene.BikesPlatesText, p => Assert.Equal("", p.Text));
        Assert.Equal("", scene.NumberPlateName);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 1)]
    [InlineData(-1, 1)]
    public void A_stored_quality_from_0_to_2_is_applied_and_anything_else_is_ignored(int stored, int expected)
    {
        // The level is static and outlives the world. Starting from 1 makes an ignored 3 or -1
        // show as an unchanged 1, and the last line puts 1 back for later tests.
        QualitySettings.Level = 1;
        using var world = GameWorld.Start(GameScenes.MainMenu, s => s.SetInt("QualityLevel", stored));
        Assert.Equal(expected, QualitySettings.Level);
        QualitySettings.Level = 1;
    }

    [Theory]
    [InlineData(null, "AD MAY APPEAR...")]
    [InlineData(1, "LOADING...")]
    [InlineData(7, "LOADING...")]
    public void The_loading_overlay_says_whether_an_ad_may_appear(int? adsStatus, string text)
    {
        using var world = GameWorld.Start(GameScenes.MainMenu, s =>
        {
            if (adsStatus is { } status)
            {
                s.SetInt("AdsStatus", status);
            }
        });
        Assert.All(MainSceneManager.Instance!.LoadingScreenTexts, t => Assert.Equal(text, t.Value));
    }
}
