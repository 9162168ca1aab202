/*
 * Steps a real engine without a window, one frame at a time, for UI tests. Each pointer method
 * converts its canvas point to window pixels, writes position and button state to the scripted
 * input, then steps one frame so the engine runs with the new state. The button stays as last set,
 * so a Press holds through later frames until a Release. Disposing the scene disposes the engine.
 */
using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Tests.Ui;

/// <summary>A headless engine with one canvas and a scripted pointer that presses at canvas points, as a player would.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene(float width = 1280, float height = 720)
    {
        Engine = new Engine();
        Host = new HeadlessHost(Engine);
        // The pointer methods convert with this size, so it must be set before the first of them
        // runs.
        Engine.Input.Current.WindowSize = new Vector2(width, height);
        Canvas = UiKit.Canvas();
    }

    public Engine Engine { get; }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public Transform Root => Canvas.Transform;

    public UiSystem Ui => UiSystem.Of(Engine);

    private ScriptedInput Pointer => Engine.Input.Scripted;

    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Host.Step();
        }
    }

    public void MoveTo(Vector2 canvasPoint)
    {
        Pointer.PointerPosition = CanvasSpace.CanvasToWindow(canvasPoint, Engine.Input.Current.WindowSize);
        Frames();
    }

    public void Press(Vector2 canvasPoint)
    {
        Pointer.PointerPosition = CanvasSpace.CanvasToWindow(canvasPoint, Engine.Input.Current.WindowSize);
        Pointer.PointerDown = true;
        Frames();
    }

    public void Release(Vector2 canvasPoint)
    {
        Pointer.PointerPosition = CanvasSpace.CanvasToWindow(canvasPoint, Engine.Input.Current.WindowSize);
        Pointer.PointerDown = false;
        Frames();
    }

    /// <summary>
    /// Takes two frames, one with the button down and one with it up; writing both states before a
    /// single step would leave just the second.
    /// </summary>
    public void Click(Vector2 canvasPoint)
    {
        Press(canvasPoint);
        Release(canvasPoint);
    }

    /// <summary>A button that counts its clicks into <paramref name="clicks"/> under its name.</summary>
    public Button CountingButton(Transform parent, string name, Place place, List<string> clicks)
    {
        var button = UiKit.Button(parent, name, name, place);
        button.OnClick += () => clicks.Add(name);
        return button;
    }

    public void Dispose() => Engine.Dispose();
}
