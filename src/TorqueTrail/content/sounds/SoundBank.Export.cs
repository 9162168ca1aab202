using System.Text;
using TorqueTrail.Platform;

namespace TorqueTrail.Content;

// Writing the sounds out, so a developer can listen to them in any player or open them in a sound editor.
public static partial class SoundBank
{
    /// <summary>
    /// Writes every sound to <paramref name="folder"/> (made if missing) as 16-bit WAV files named after the clips
    /// ("engine_low.wav" ...). Returns the paths written.
    /// </summary>
    public static IReadOnlyList<string> ExportWav(string folder)
    {
        Directory.CreateDirectory(folder);
        var paths = new List<string>();
        foreach (var clip in All)
        {
            var path = Path.Combine(folder, clip.Name + ".wav");
            WriteWav(clip, path);
            paths.Add(path);
        }

        return paths;
    }

    /// <summary>Writes one clip as a 16-bit PCM WAV file at <see cref="AudioClip.SampleRate"/>.</summary>
    public static void WriteWav(AudioClip clip, string path)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var samples = clip.Samples;
        var dataBytes = samples.Length * 2;
        using var file = new BinaryWriter(File.Create(path), Encoding.ASCII);
        file.Write("RIFF"u8);
        file.Write(36 + dataBytes);
        file.Write("WAVEfmt "u8);
        file.Write(16);
        file.Write((short)1);
        file.Write((short)clip.Channels);
        file.Write(AudioClip.SampleRate);
        file.Write(AudioClip.SampleRate * clip.Channels * 2);
        file.Write((short)(clip.Channels * 2));
        file.Write((short)16);
        file.Write("data"u8);
        file.Write(dataBytes);
        foreach (var s in samples)
        {
            file.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue));
        }
    }
}
