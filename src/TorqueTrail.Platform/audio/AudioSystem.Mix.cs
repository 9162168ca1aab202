namespace TorqueTrail.Platform;

// Mixing: runs on the audio device's thread, so nothing here allocates, logs or waits on more than the lock.
public sealed partial class AudioSystem
{
    /// <summary>Frames over which a change of volume or group level fades, so steps never click (about 6 ms).</summary>
    public const int FadeFrames = 256;

    /// <summary>Output level above which peaks are rounded off softly instead of being cut at 1.</summary>
    public const float SoftClipKnee = 0.9f;

    private double _silentCarry;

    /// <summary>
    /// Mixes every live source and one-shot into <paramref name="stereoInterleaved"/> (left, right, left, ...), which
    /// it overwrites, and moves their playback on by its length. The result lies in -1..1: sums above
    /// <see cref="SoftClipKnee"/> are rounded off. Safe to call from any thread; it allocates nothing.
    /// </summary>
    public void Render(Span<float> stereoInterleaved)
    {
        stereoInterleaved.Clear();
        var frames = stereoInterleaved.Length / 2;
        if (frames == 0)
        {
            return;
        }

        var output = stereoInterleaved[..(frames * 2)];
        lock (Gate)
        {
            for (var i = 0; i < _sources.Count; i++)
            {
                var source = _sources[i];
                if (source.Main.Active && !source.Paused)
                {
                    var target = source.Volume * GroupGain(source.OutputGroup);
                    if (!MixVoice(output, ref source.Main, source.Pitch, source.Loop, target))
                    {
                        source.Main.Clear();
                    }
                }
            }

            for (var i = 0; i < _oneShots.Length; i++)
            {
                ref var voice = ref _oneShots[i];
                if (voice.Owner is { Paused: false } owner)
                {
                    var target = owner.Volume * voice.Scale * GroupGain(owner.OutputGroup);
                    if (!MixVoice(output, ref voice, owner.Pitch, loop: false, target))
                    {
                        voice.Clear();
                    }
                }
            }
        }

        SoftClip(output);
    }

    /// <summary>
    /// Moves playback on by <paramref name="seconds"/> of real time without a device. Nobody hears it, so nothing is
    /// mixed: every voice only moves its read position (the cost of a headless frame stays tiny).
    /// </summary>
    internal void Advance(double seconds)
    {
        // Only the main thread adds sources, and one-shots need a live source: nothing can be playing.
        if (_sources.Count == 0)
        {
            _silentCarry = 0;
            return;
        }

        _silentCarry += Math.Max(0, seconds) * AudioClip.SampleRate;
        var frames = (int)_silentCarry;
        _silentCarry -= frames;
        if (frames == 0)
        {
            return;
        }

        lock (Gate)
        {
            for (var i = 0; i < _sources.Count; i++)
            {
                var source = _sources[i];
                if (source.Main.Active && !source.Paused)
                {
                    source.Main.Gain = source.Volume * GroupGain(source.OutputGroup);
                    if (!Skip(ref source.Main, (double)source.Pitch * frames, source.Main.Clip!.Frames, source.Loop))
                    {
                        source.Main.Clear();
                    }
                }
            }

            for (var i = 0; i < _oneShots.Length; i++)
            {
                ref var voice = ref _oneShots[i];
                if (voice.Owner is { Paused: false } owner)
                {
                    voice.Gain = owner.Volume * voice.Scale * GroupGain(owner.OutputGroup);
                    if (!Skip(ref voice, (double)owner.Pitch * frames, voice.Clip!.Frames, loop: false))
                    {
                        voice.Clear();
                    }
                }
            }
        }
    }

    private static float GroupGain(AudioMixerGroup? group) => group?.EffectiveGain ?? 1f;

    /// <summary>
    /// Adds one voice to <paramref name="output"/>, reading the clip at <paramref name="pitch"/> × normal speed with
    /// linear interpolation and fading its gain to <paramref name="target"/>. False when a non-looping clip ended.
    /// </summary>
    private static bool MixVoice(Span<float> output, ref AudioVoice voice, float pitch, bool loop, float target)
    {
        var clip = voice.Clip!;
        var data = clip.Data;
        var length = clip.Frames;
        var frames = output.Length / 2;
        if (length == 0)
        {
            return false;
        }

        var start = float.IsNaN(voice.Gain) ? target : voice.Gain;
        voice.Gain = target;
        if (start == 0f && target == 0f)
        {
            return Skip(ref voice, (double)pitch * frames, length, loop);
        }

        var fade = start == target ? 0 : Math.Min(frames, FadeFrames);
        var fadeStep = fade == 0 ? 0f : (target - start) / fade;
        var position = voice.Position;
        var stereo = clip.Channels == 2;
        for (var f = 0; f < frames; f++)
        {
            var gain = f < fade ? start + (fadeStep * (f + 1)) : target;
            var i0 = (int)position;
            var frac = (float)(position - i0);
            var i1 = i0 + 1;
            if (i1 >= length)
            {
                i1 = loop ? 0 : length - 1;
            }

            if (stereo)
            {
                float l0 = data[2 * i0], r0 = data[(2 * i0) + 1];
                output[2 * f] += (l0 + ((data[2 * i1] - l0) * frac)) * gain;
                output[(2 * f) + 1] += (r0 + ((data[(2 * i1) + 1] - r0) * frac)) * gain;
            }
            else
            {
                var s0 = data[i0];
                var s = (s0 + ((data[i1] - s0) * frac)) * gain;
                output[2 * f] += s;
                output[(2 * f) + 1] += s;
            }

            position += pitch;
            if (position >= length)
            {
                if (!loop)
                {
                    return false;
                }

                position %= length;
            }
        }

        voice.Position = position;
        return true;
    }

    // A voice at zero gain still moves on, so unmuting comes back where a player would expect.
    private static bool Skip(ref AudioVoice voice, double distance, int length, bool loop)
    {
        if (length == 0)
        {
            return false;
        }

        var position = voice.Position + distance;
        if (position >= length)
        {
            if (!loop)
            {
                return false;
            }

            position %= length;
        }

        voice.Position = position;
        return true;
    }

    private static void SoftClip(Span<float> output)
    {
        const float room = 1f - SoftClipKnee;
        for (var i = 0; i < output.Length; i++)
        {
            var x = output[i];
            var magnitude = MathF.Abs(x);
            if (magnitude <= SoftClipKnee)
            {
                continue;
            }

            // Continues the straight line with the same slope, then bends towards 1 and never reaches it.
            var bent = SoftClipKnee + (room * MathF.Tanh((magnitude - SoftClipKnee) / room));
            output[i] = float.IsNaN(x) ? 0f : MathF.CopySign(bent, x);
        }
    }
}
