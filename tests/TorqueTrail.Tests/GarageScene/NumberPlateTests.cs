/*
 * Drives the garage's plate editor with scripted typing, pasting and clicks, then compares the
 * field, the enter button and the stored text. Most tests open the hub, click its plate button and
 * call TypeFresh, in that order, because the field has to be on screen before it can be clicked.
 * The hub, the preferences and the clipboard reader are static, so a test that replaces one of
 * them has to put it back.
 */
using TorqueTrail.Garage;
using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;
using static TorqueTrail.Tests.GarageScene.CustomizationDriver;
using static TorqueTrail.Tests.GarageScene.GaragePath;

namespace TorqueTrail.Tests.GarageScene;

/// <summary>The plate editor: the length window of the enter button, the characters a plate takes, and storing it.</summary>
[Collection("Engine")]
public sealed class NumberPlateTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the materials are reset after each data
    /// row too.
    /// </summary>
    public void Dispose() => ResetMaterials();

    /// <summary>
    /// Empties the field directly, then clicks it so that the typed keys reach it. The text goes
    /// between double quotes in the script line.
    /// </summary>
    private static void TypeFresh(TestWorld world, string text)
    {
        Hub.NumberPlateField.Text = "";
        Run(world, $"click NumberPlateObject/NumberPlateField\ntype \"{text}\"\nwait 0.05");
    }

    /// <summary>
    /// The button counts the characters kept, not those typed: "€Ω_.x" is five characters, but only
    /// "x" stays, so the button remains inert. "ABCDEFGHIJK" loses its eleventh character.
    /// </summary>
    [Theory]
    [InlineData("AB", "AB", false)]
    [InlineData("ABC", "ABC", true)]
    [InlineData("ABCDEFGHIJ", "ABCDEFGHIJ", true)]
    [InlineData("ABCDEFGHIJK", "ABCDEFGHIJ", true)]
    [InlineData("a!b@c#", "abc", true)]
    [InlineData("TT-42 ÉÖ", "TT-42 ÉÖ", true)]
    [InlineData("€Ω_.x", "x", false)]
    public void Typing_keeps_plate_characters_up_to_ten_and_the_enter_button_reacts_from_three(string typed, string kept, bool reacts)
    {
        using var world = OpenHub();
        Run(world, "click HubColumn/NumberPlateButton");

        TypeFresh(world, typed);

        Assert.Equal(kept, Hub.NumberPlateField.Text);
        Assert.Equal(reacts, Hub.NumberPlateBarEnterButton.Interactable);
    }

    [Fact]
    public void Deleting_the_third_character_makes_the_enter_button_inert_again()
    {
        using var world = OpenHub();
        Run(world, "click HubColumn/NumberPlateButton");
        TypeFresh(world, "XYZ");
        Assert.True(Hub.NumberPlateBarEnterButton.Interactable);

        Run(world, "tap backspace\nwait 0.05");

        Assert.Equal("XY", Hub.NumberPlateField.Text);
        Assert.False(Hub.NumberPlateBarEnterButton.Interactable);
        // Even reached some other way, a short plate is not stored.
        Hub.OnNumberPlateBarEnterButtonClick();
        // The fallback is null, so a null result shows that nothing was stored, not even a short
        // text.
        Assert.Null(Prefs.GetString("NumberPlateText", null!));
    }

    /// <summary>
    /// Filtering comes before cutting. "X_Y?Z12345678" has 13 characters, 11 without "_" and "?",
    /// and the first ten of those remain; cutting first would leave only "XYZ12345". After
    /// "ABCDEFGH" there is room for two more.
    /// </summary>
    [Theory]
    [InlineData("", "X_Y?Z12345678", "XYZ1234567")]
    [InlineData("ABCDEFGH", "12345", "ABCDEFGH12")]
    [InlineData("ABC", "€€€", "ABC")]
    public void Pasted_text_is_filtered_and_cut_as_typing_is(string before, string clipboard, string after)
    {
        using var world = OpenHub();
        Run(world, "click HubColumn/NumberPlateButton");
        TypeFresh(world, before);
        // The reader is static, so it is put back even when the script fails; otherwise later
        // pastes would still read this text.
        var saved = InputField.ClipboardReader;
        try
        {
            InputField.ClipboardReader = () => clipboard;
            Run(world, "key ctrl down\ntap v\nkey ctrl up\nwait 0.05");
        }
        finally
        {
            InputField.ClipboardReader = saved;
        }

        Assert.Equal(after, Hub.NumberPlateField.Text);
    }

    [Fact]
    public void A_confirmed_plate_is_stored_and_every_garage_plate_shows_it_at_once()
    {
        using var world = OpenHub();
        Run(world, "click HubColumn/NumberPlateButton");
        TypeFresh(world, "TT-42");

        Run(world, "click NumberPlateObject/NumberPlateBarEnterButton\nwait 0.05");

        Assert.Equal("TT-42", Prefs.GetString("NumberPlateText"));
        Assert.All(MainSceneManager.Instance!.BikesPlatesText, plate => Assert.Equal("TT-42", plate.Text));
        Assert.False(Hub.NumberPlateObject.ActiveSelf);
        // The camera stays on the plate until the player leaves.
        Assert.True(Hub.NumberPlateViewCamera.ActiveSelf);
    }

    [Theory]
    [InlineData("ABCDEFGHIJKLMNOP", "ABCDEFGHIJ")]
    [InlineData("Ab<>cd", "Abcd")]
    public void A_stored_plate_that_breaks_the_rules_shows_cut_and_stays_stored_as_it_is(string stored, string shown)
    {
        // The plate is stored before the scene starts, which bypasses the editor's own filter.
        using var world = GameWorld.Start(Scenes.GameScenes.MainMenu, s => s.SetString("NumberPlateText", stored));
        world.Seconds(0.2);
        Run(world, "click MainMenuPanel/BottomBar/CustomizationButton\nwait 0.2\nclick HubColumn/NumberPlateButton");

        Assert.Equal(shown, Hub.NumberPlateField.Text);
        // Only the shown text is cleaned; opening the editor writes nothing back.
        Assert.Equal(stored, Prefs.GetString("NumberPlateText"));
    }
}
