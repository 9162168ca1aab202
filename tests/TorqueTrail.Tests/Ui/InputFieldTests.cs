/*
 * Covers a text field's typing, caret editing, focus and change reports through simulated input.
 * Most tests click the field to focus it, queue characters or hold keys on the scripted input,
 * then run frames so that the field reads them. Change and end-of-edit events are collected in
 * lists, which shows how often they fire as well as their values.
 */
using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Tests.Ui;

[Collection("Engine")]
public sealed class InputFieldTests
{
    private static readonly Vector2 _onField = new(960, 540);

    /// <summary>
    /// A limit of 0 means no limit. Characters that are not allowed are dropped one by one, so
    /// "ab-c 12" gives "ABC12"; a tab is dropped even under Any.
    /// </summary>
    [Theory]
    [InlineData(AllowedCharacters.LettersAndDigits, true, 8, "ab-c 12", "ABC12")]
    [InlineData(AllowedCharacters.LettersAndDigits, true, 4, "offroad", "OFFR")]
    [InlineData(AllowedCharacters.Digits, false, 0, "a1b2", "12")]
    [InlineData(AllowedCharacters.Letters | AllowedCharacters.Space, false, 0, "a b!", "a b")]
    [InlineData(AllowedCharacters.Any, false, 0, "é\t!", "é!")]
    public void Typing_keeps_the_allowed_characters_up_to_the_limit(AllowedCharacters allowed, bool upper, int limit, string typed, string expected)
    {
        using var ui = new UiScene();
        var field = UiKit.InputField(ui.Root, "Plate", Place.Center(600, 100), "Plate", limit, allowed, upper);
        ui.Click(_onField);
        Assert.True(field.IsFocused);

        ui.Engine.Input.Scripted.Type(typed);
        ui.Frames();

        Assert.Equal(expected, field.Text);
        Assert.Equal(expected, field.TextComponent!.Value);
    }

    /// <summary>
    /// Backspace turns ABC into AB, Left puts the caret between A and B, and Delete removes the B.
    /// After Home there is nothing before the caret, so the last Backspace neither changes nor
    /// reports anything.
    /// </summary>
    [Fact]
    public void Backspace_and_delete_edit_around_the_caret_and_every_change_is_reported()
    {
        using var ui = new UiScene();
        var field = UiKit.InputField(ui.Root, "Plate", Place.Center(600, 100), upperCase: true);
        var changes = new List<string>();
        field.OnValueChanged += changes.Add;
        ui.Click(_onField);

        ui.Engine.Input.Scripted.Type("abc");
        ui.Frames();
        Tap(ui, Key.Backspace);
        Tap(ui, Key.Left);
        Tap(ui, Key.Delete);
        Tap(ui, Key.Home);
        Tap(ui, Key.Backspace);

        Assert.Equal("A", field.Text);
        Assert.Equal(["A", "AB", "ABC", "AB", "A"], changes);
    }

    [Fact]
    public void A_held_backspace_repeats_after_a_pause()
    {
        using var ui = new UiScene();
        var field = UiKit.InputField(ui.Root, "Name", Place.Center(600, 100));
        ui.Click(_onField);
        field.Text = "abcdefghij";

        ui.Engine.Input.Scripted.KeysDown.Add(Key.Backspace);
        // Thirty frames of holding remove just the first character; the next 12 must remove at
        // least one more without emptying the field.
        ui.Frames(30);
        Assert.Equal("abcdefghi", field.Text);
        ui.Frames(12);
        ui.Engine.Input.Scripted.KeysDown.Remove(Key.Backspace);
        ui.Frames();

        Assert.InRange(field.Text.Length, 1, 8);
    }

    [Fact]
    public void Typing_needs_focus_and_enter_or_a_press_elsewhere_ends_the_editing()
    {
        using var ui = new UiScene();
        var field = UiKit.InputField(ui.Root, "Plate", Place.Center(600, 100));
        var ended = new List<string>();
        field.OnEndEdit += ended.Add;

        // Text typed without focus is dropped, not kept for later: the field later holds only
        // "ok".
        ui.Engine.Input.Scripted.Type("lost");
        ui.Frames();
        Assert.Equal("", field.Text);
        Assert.True(field.Placeholder!.SceneObject.ActiveSelf);

        ui.Click(_onField);
        ui.Engine.Input.Scripted.Type("ok");
        ui.Frames();
        Assert.False(field.Placeholder.SceneObject.ActiveSelf);
        Tap(ui, Key.Enter);
        Assert.False(field.IsFocused);

        ui.Click(_onField);
        ui.Click(new Vector2(100, 100));
        Assert.False(field.IsFocused);
        // The second editing ends without a change but still reports the text.
        Assert.Equal(["ok", "ok"], ended);
    }

    [Fact]
    public void Setting_the_text_applies_the_same_rules_and_reports_a_change_once()
    {
        using var ui = new UiScene();
        var field = UiKit.InputField(ui.Root, "Plate", Place.Center(600, 100), limit: 6, allowed: AllowedCharacters.LettersAndDigits, upperCase: true);
        var changes = new List<string>();
        field.OnValueChanged += changes.Add;

        // Filtering comes before the limit: "ROADKING77" is cut to "ROADKI", whereas cutting first
        // would leave "ROADK". Setting the same result again reports nothing.
        field.Text = "road-king 77";
        field.Text = "ROADKI";

        Assert.Equal("ROADKI", field.Text);
        Assert.Equal(["ROADKI"], changes);
    }

    /// <summary>
    /// The frame after the release lets the same key count as a new press next time.
    /// </summary>
    private static void Tap(UiScene ui, Key key)
    {
        ui.Engine.Input.Scripted.KeysDown.Add(key);
        ui.Frames();
        ui.Engine.Input.Scripted.KeysDown.Remove(key);
        ui.Frames();
    }
}
