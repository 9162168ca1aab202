using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace TorqueTrail.Platform;

/// <summary>
/// The automation verbs that act through the widgets as a player does: "click PATH" and "hold PATH S" press the
/// pointer on the centre of the named widget and release it (at once, or S host seconds later), "type TEXT" types into
/// the focused field; and what "expect text" reads. Presses go through the scripted pointer and the normal routing,
/// so a click on a covered, hidden or non-interactable widget fails as a player's would.
/// </summary>
internal static class UiVerbs
{
    // Registered when the platform loads, so scripts parse before any engine runs.
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255:The 'ModuleInitializer' attribute should not be used in libraries", Justification = "Script verbs must exist before a script is parsed, which may be before any engine or widget exists.")]
    internal static void Register()
    {
        ScriptVerbs.Add(new("click", a => a.Count == 1 ? null : "click needs a PATH", Click));
        ScriptVerbs.Add(new("hold", a => ScriptVerbs.NeedsSeconds(a, 1, 2) is { } problem ? $"hold needs PATH SECONDS ({problem})" : null, Hold));
        ScriptVerbs.Add(new("type", a => a.Count == 1 ? null : "type needs one TEXT (quote it when it has spaces)", Type));
        ScriptVerbs.TextOf = ShownText;
    }

    /// <summary>The text an object shows: its text field's, its own text's, or that of the first text below it.</summary>
    internal static string? ShownText(SceneObject target)
    {
        if (target.GetComponent<InputField>() is { } field)
        {
            return field.Text;
        }

        return target.GetComponentInChildren<Text>()?.Value;
    }

    private static bool Click(ScriptContext context, ScriptCommand command) => Press(context, command, 0, mustClick: true);

    // A hold need not end in a click: the held control may be hidden meanwhile (the ride ended), which lets go of it.
    private static bool Hold(ScriptContext context, ScriptCommand command)
    {
        ScriptVerbs.TryNumber(command.Args[1], out var seconds);
        return Press(context, command, seconds, mustClick: false);
    }

    // Frame 1 presses, the frame at the end of the hold releases, the frame after checks the click landed.
    private static bool Press(ScriptContext context, ScriptCommand command, double holdSeconds, bool mustClick)
    {
        var scripted = context.Engine.Input.Scripted;
        if (context.CommandState is not PressState state)
        {
            var target = Aim(context, command, out var pixel);
            if (target is null)
            {
                return true;
            }

            scripted.PointerPosition = pixel;
            scripted.PointerDown = true;
            context.CommandState = new PressState(target, target.ClickCount);
            return false;
        }

        if (scripted.PointerDown)
        {
            if (context.CommandElapsed + 1e-9 < holdSeconds)
            {
                return false;
            }

            scripted.PointerDown = false;
            return false;
        }

        scripted.PointerPosition = null;
        if (mustClick && state.Target.ClickCount == state.ClicksBefore)
        {
            context.Fail(command, $"the press on \"{command.Args[0]}\" was not a click (it was hidden, disabled or moved while held)");
        }

        return true;
    }

    /// <summary>The widget named by the command and the window pixel at its centre; null (after failing) when it cannot take a click.</summary>
    private static Selectable? Aim(ScriptContext context, ScriptCommand command, out Vector2 pixel)
    {
        pixel = default;
        var path = command.Args[0];
        var obj = context.Engine.FindObject(path, out var matches);
        if (obj is null)
        {
            context.Fail(command, matches > 1 ? $"\"{path}\" names {matches} active objects" : $"\"{path}\" is not active");
            return null;
        }

        var target = obj.GetComponent<Selectable>();
        if (target is null)
        {
            context.Fail(command, $"\"{path}\" is not a button, toggle or text field");
            return null;
        }

        if (!target.IsInteractable)
        {
            context.Fail(command, $"\"{path}\" is not interactable");
            return null;
        }

        var ui = UiSystem.Of(context.Engine);
        ui.LayoutNow();
        var rect = obj.GetComponent<RectTransform>()?.WorldRect ?? default;
        if (!RectTransform.HasArea(rect))
        {
            context.Fail(command, $"\"{path}\" has no area on screen (size or scale 0)");
            return null;
        }

        var center = rect.Center;
        var window = ui.WindowSize;
        pixel = CanvasSpace.CanvasToWindow(center, window);
        if (pixel.X < 0f || pixel.Y < 0f || pixel.X > window.X || pixel.Y > window.Y)
        {
            context.Fail(command, $"the centre of \"{path}\" is outside the window");
            return null;
        }

        var hit = ui.HitTestLaidOut(center);
        if (hit.Selectable != target)
        {
            var cover = hit.Graphic is { } graphic ? $"covered by \"{graphic.SceneObject.Path}\"" : "not under the pointer at its centre (no graphic takes the pointer there)";
            context.Fail(command, $"\"{path}\" is {cover}");
            return null;
        }

        return target;
    }

    private static bool Type(ScriptContext context, ScriptCommand command)
    {
        var focused = context.Engine.GetSystem<UiSystem>()?.Focused;
        if (focused is null)
        {
            context.Fail(command, "no text field has the keyboard (click one first)");
            return true;
        }

        if (context.CommandState is null)
        {
            context.Engine.Input.Scripted.Type(command.Args[0]);
            context.CommandState = focused;
            return false;
        }

        return true;
    }

    private sealed record PressState(Selectable Target, int ClicksBefore);
}
