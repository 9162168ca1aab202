using System.Numerics;

namespace TorqueTrail.Platform;

/// <summary>Input pressed by an automation script: held keys, a held pointer at a position, typed text and a tilt.</summary>
public sealed class ScriptedInput
{
    private string _pendingText = "";

    public HashSet<Key> KeysDown { get; } = [];

    /// <summary>Where the scripted pointer is, in window pixels; null leaves the devices' pointer alone.</summary>
    public Vector2? PointerPosition { get; set; }

    public bool PointerDown { get; set; }

    /// <summary>Scripted sideways tilt -1..1, or null for none.</summary>
    public float? TiltX { get; set; }

    /// <summary>Types text into the focused field at the next frame.</summary>
    public void Type(string text) => _pendingText += text;

    internal void Apply(InputState state)
    {
        state.KeysDown.UnionWith(KeysDown);
        if (PointerPosition is { } position)
        {
            state.PointerPosition = position;
        }

        if (PointerDown)
        {
            state.PointerButtons[0] = true;
        }

        if (TiltX is { } tilt)
        {
            state.Acceleration = state.Acceleration with { X = Math.Clamp(tilt, -1f, 1f) };
        }

        if (_pendingText.Length > 0)
        {
            state.TypedText += _pendingText;
            _pendingText = "";
        }
    }
}
