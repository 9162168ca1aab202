/*
 * Holds RGBA colours as floats and converts them to and from 8-bit channels. Constructors and
 * operators do not clamp, so values outside 0..1 can exist until ToBytes limits them.
 */
using System.Globalization;

namespace TorqueTrail.Platform;

/// <summary>A colour with straight (not premultiplied) alpha; each channel 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA"; throws on anything else (colours are written in code).</summary>
    public static Color FromHex(string hex, float alpha = 1f)
    {
        var digits = hex.StartsWith('#') ? hex[1..] : hex;
        if (digits.Length is not (6 or 8) || !uint.TryParse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            throw new FormatException($"\"{hex}\" is not a #RRGGBB colour.");
        }

        if (digits.Length == 6)
        {
            // Six digits leave room for the alpha byte, so "#FF8000" with alpha 0.5 becomes
            // 0xFF800080. With eight digits the alpha argument is ignored.
            v = (v << 8) | (uint)Math.Round(Math.Clamp(alpha, 0f, 1f) * 255f);
        }

        return new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public static Color Lerp(Color a, Color b, float t)
    {
        // Clamping keeps the result between the two ends; without it, t = 1.5 would overshoot b.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
    }

    /// <summary>
    /// Multiplies channel by channel, alpha included, so White leaves the other colour unchanged.
    /// </summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Channels as bytes 0..255, for drawing back ends.</summary>
    public (byte R, byte G, byte B, byte A) ToBytes() =>
        (ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    /// <summary>
    /// Clamps before the cast so that 1.2 gives 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
