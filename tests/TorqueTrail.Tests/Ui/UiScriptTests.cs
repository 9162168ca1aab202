/*
 * Runs short UI scripts against real widgets and checks what they did or why they stopped. A test
 * makes a scene and fills it, mostly through BuildShop, then Run parses the text and drives the
 * scene's host with a ScriptRunner. The outcome is read from the runner's Context.Failure, which
 * is null after a script that succeeded, and from what the widgets' handlers recorded.
 */
using TorqueTrail.Platform;

namespace TorqueTrail.Tests.Ui;

[Collection("Engine")]
public sealed class UiScriptTests
{
    [Fact]
    public void A_script_clicks_types_and_reads_texts_through_the_widgets()
    {
        using var ui = new UiScene();
        var shop = BuildShop(ui);

        // The field takes letters and digits and sets them in upper case, so typing "road 66"
        // loses its space and shows "ROAD66". Confirm copies that text into Saved, which proves
        // the handler saw it too.
        var runner = Run(ui, """
            expect text PriceText "2500"
            expect text BuyButton "Buy"
            click BuyButton
            expect text PriceText "SOLD"
            click Plate
            type "road 66"
            expect text Plate "ROAD66"
            click Shop/Confirm
            expect text Saved "ROAD66"
            """);

        Assert.Null(runner.Context.Failure);
        Assert.Equal(1, shop.Buys);
    }

    [Theory]
    [InlineData("click Hidden", "\"Hidden\" is not active")]
    [InlineData("click Locked", "\"Locked\" is not interactable")]
    [InlineData("click Covered", "\"Covered\" is covered by \"Canvas/Shop/Cover\"")]
    [InlineData("click PriceText", "\"PriceText\" is not a button")]
    [InlineData("click Squashed", "\"Squashed\" has no area")]
    [InlineData("type \"abc\"", "no text field has the keyboard")]
    [InlineData("expect text PriceText \"99\"", "\"PriceText\" shows \"2500\"")]
    public void A_click_or_check_that_a_player_could_not_do_fails_with_one_line(string line, string reason)
    {
        using var ui = new UiScene();
        BuildShop(ui);

        var runner = Run(ui, line);

        Assert.NotNull(runner.Context.Failure);
        Assert.StartsWith("script line 1: ", runner.Context.Failure, StringComparison.Ordinal);
        Assert.Contains(reason, runner.Context.Failure, StringComparison.Ordinal);
    }

    [Fact]
    public void Hold_keeps_the_button_down_for_the_host_seconds_asked()
    {
        using var ui = new UiScene();
        var throttle = UiKit.Button(ui.Root, "ThrottleButton", "", Place.BottomRight(200, 200, -40, 40), icon: IconKind.ArrowUp);
        var heldFrames = 0;
        // Null until the event comes, so a press or release that never happened is told apart from
        // one at time zero.
        double? downAt = null;
        double? upAt = null;
        throttle.PointerDown += () => downAt = ui.Host.Time;
        throttle.PointerUp += () => upAt = ui.Host.Time;
        var counter = ui.Root.SceneObject.AddComponent<HeldCounter>();
        counter.Button = throttle;
        counter.Held = () => heldFrames++;

        var runner = Run(ui, "hold ThrottleButton 0.5");

        Assert.Null(runner.Context.Failure);
        Assert.NotNull(downAt);
        Assert.NotNull(upAt);
        // Half a second counted in 29 to 32 updates means host steps of about 1/60 s; the upper
        // limit leaves room for about two extra steps.
        Assert.InRange(upAt!.Value - downAt!.Value, 0.49, 0.54);
        Assert.InRange(heldFrames, 29, 32);
    }

    private static Shop BuildShop(UiScene ui)
    {
        var shop = new Shop();
        var panel = UiKit.Panel(ui.Root, "Shop", Place.Center(1200, 800));
        var price = UiKit.Number(panel.Transform, "PriceText", "2500", Place.Top(300, 80, -40));
        var buy = UiKit.Button(panel.Transform, "BuyButton", "Buy", Place.Bottom(300, 96, 40, -400));
        buy.OnClick += () =>
        {
            shop.Buys++;
            price.Value = "SOLD";
        };

        var plate = UiKit.InputField(panel.Transform, "Plate", Place.Center(500, 96), "Plate", 8, AllowedCharacters.LettersAndDigits, upperCase: true);
        var saved = UiKit.Label(panel.Transform, "Saved", "", Place.Center(500, 60, 0, -120));
        var confirm = UiKit.Button(panel.Transform, "Confirm", "OK", Place.Bottom(300, 96, 40, 400));
        // The text is read when the click comes, not when the handler is attached, so it includes
        // what was typed in between.
        confirm.OnClick += () => saved.Value = plate.Text;

        var hidden = UiKit.Button(panel.Transform, "Hidden", "Hidden", Place.TopLeft(200, 96, 40, -40));
        hidden.SceneObject.SetActive(false);
        var locked = UiKit.Button(panel.Transform, "Locked", "Locked", Place.TopLeft(200, 96, 40, -160));
        locked.Interactable = false;
        UiKit.Button(panel.Transform, "Covered", "Covered", Place.TopRight(200, 96, -40, -40));
        // Added after Covered at the same corner: 300 by 200 inset by 20 takes in 200 by 96 inset
        // by 40, so this panel is what the pointer meets.
        UiKit.Panel(panel.Transform, "Cover", Place.TopRight(300, 200, -20, -20));
        var squashed = UiKit.Button(panel.Transform, "Squashed", "Squashed", Place.BottomLeft(200, 96, 40, 40));
        // Zero scale leaves the button active and interactable but without area, so that is the
        // one reason left to refuse the click.
        squashed.Transform.LocalScale = System.Numerics.Vector3.Zero;
        ui.Frames();
        return shop;
    }

    private static ScriptRunner Run(UiScene ui, string text)
    {
        var commands = Script.TryParse(text, out var error);
        // A script that does not parse fails the test here with the parser's error. A failure
        // while running is left for the caller to check, since some tests expect one.
        Assert.True(commands is not null, error);
        var runner = new ScriptRunner(ui.Engine, commands);
        ui.Host.Run(seconds: 30, runner, CancellationToken.None);
        return runner;
    }

    private sealed class Shop
    {
        public int Buys { get; set; }
    }

    private sealed class HeldCounter : Component
    {
        public Button? Button { get; set; }

        public Action? Held { get; set; }

        protected internal override void Update()
        {
            // A null Button does not match the pattern, so updates before the button is assigned
            // count nothing.
            if (Button is { IsPressed: true })
            {
                Held?.Invoke();
            }
        }
    }
}
