using TorqueTrail.Platform;

namespace TorqueTrail.Content;

/// <summary>
/// Every sound of the game, synthesized from code the first time it is asked for and then kept for the rest of the
/// run (each is built once, even when several threads ask at once). The same build gives the same samples on every
/// run. Loops (music, rain, engine, nitro, skid) join seamlessly when played with <see cref="AudioSource.Loop"/>.
/// </summary>
public static partial class SoundBank
{
    private static readonly Lazy<AudioClip> _click = new(InterfaceSounds.Click);
    private static readonly Lazy<AudioClip> _success = new(InterfaceSounds.Success);
    private static readonly Lazy<AudioClip> _failure = new(InterfaceSounds.Failure);
    private static readonly Lazy<AudioClip> _music = new(GarageTune.Build);
    private static readonly Lazy<AudioClip> _rain = new(RainLoop.Build);
    private static readonly Lazy<AudioClip> _engineIdle = new(EngineLoops.Idle);
    private static readonly Lazy<AudioClip> _engineLow = new(EngineLoops.Low);
    private static readonly Lazy<AudioClip> _engineHigh = new(EngineLoops.High);
    private static readonly Lazy<AudioClip> _gearShift = new(BikeEffects.GearShift);
    private static readonly Lazy<AudioClip> _nitro = new(BikeEffects.Nitro);
    private static readonly Lazy<AudioClip> _skid = new(BikeEffects.Skid);
    private static readonly Lazy<AudioClip> _crash = new(BikeEffects.Crash);

    /// <summary>Button press: a short tick, 70 ms, mono.</summary>
    public static AudioClip Click => _click.Value;

    /// <summary>Level complete: a rising bell arpeggio over a chord, 1.5 s, stereo.</summary>
    public static AudioClip Success => _success.Value;

    /// <summary>Level failed: four falling muted-brass notes, 1.6 s, mono.</summary>
    public static AudioClip Failure => _failure.Value;

    /// <summary>Background music: a four-bar garage-rock loop, about 7.3 s, stereo. Loop it.</summary>
    public static AudioClip Music => _music.Value;

    /// <summary>Rain ambience, 6 s, stereo. Loop it.</summary>
    public static AudioClip Rain => _rain.Value;

    /// <summary>Engine at idle, 1.5 s, mono. Loop it; pitch 1 is about 850 rpm.</summary>
    public static AudioClip EngineIdle => _engineIdle.Value;

    /// <summary>Engine under load at low speed, 1.2 s, mono. Loop it and raise its pitch with the revs.</summary>
    public static AudioClip EngineLow => _engineLow.Value;

    /// <summary>Engine at high speed, 1 s, mono. Loop it and raise its pitch with the revs.</summary>
    public static AudioClip EngineHigh => _engineHigh.Value;

    /// <summary>Gear change clunk, 0.35 s, mono.</summary>
    public static AudioClip GearShift => _gearShift.Value;

    /// <summary>Nitro burn, 2 s, stereo. Loop it while the nitro fires.</summary>
    public static AudioClip Nitro => _nitro.Value;

    /// <summary>Tyre skid, 1.6 s, mono. Loop it while the tyres slide.</summary>
    public static AudioClip Skid => _skid.Value;

    /// <summary>Crash, 1.6 s, mono.</summary>
    public static AudioClip Crash => _crash.Value;

    /// <summary>The sounds meant to be looped.</summary>
    public static IReadOnlyList<AudioClip> Loops => [Music, Rain, EngineIdle, EngineLow, EngineHigh, Nitro, Skid];

    /// <summary>The sounds played once.</summary>
    public static IReadOnlyList<AudioClip> OneShots => [Click, Success, Failure, GearShift, Crash];

    /// <summary>Every sound.</summary>
    public static IReadOnlyList<AudioClip> All => [.. OneShots, .. Loops];

    /// <summary>Builds every sound now, in parallel, so none is built in the middle of play. Safe to call more than once.</summary>
    public static void Preload()
    {
        Lazy<AudioClip>[] all = [_click, _success, _failure, _music, _rain, _engineIdle, _engineLow, _engineHigh, _gearShift, _nitro, _skid, _crash];
        Parallel.ForEach(all, static clip => _ = clip.Value);
    }
}
