namespace TorqueTrail.Platform;

/// <summary>
/// What one drawn frame of a <see cref="WindowHost"/> cost, for measuring tools: <see cref="Index"/> counts from 0,
/// <see cref="Time"/> is real seconds since the window opened when the frame ended, <see cref="Seconds"/> how long the
/// frame took from its script commands to the swap (and the wait for its time slot, when paced), and the 3D pass's
/// draw calls and triangles.
/// </summary>
public readonly record struct WindowFrame(long Index, double Time, double Seconds, int DrawCalls, int Triangles);
