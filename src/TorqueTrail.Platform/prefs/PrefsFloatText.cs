using System.Globalization;
using System.Text.Json;

namespace TorqueTrail.Platform;

/// <summary>
/// Floats in the saved file. Finite values go out in their shortest round-trip text, which reads back
/// to the same bits. JSON has no numbers for NaN and the infinities, so they are strings: "NaN",
/// "Infinity", "-Infinity", and "NaN:XXXXXXXX" (hex bits) for a NaN other than the usual one.
/// </summary>
internal static class PrefsFloatText
{
    private const string _nanText = "NaN";
    private const string _nanPayloadPrefix = "NaN:";
    private const string _positiveInfinityText = "Infinity";
    private const string _negativeInfinityText = "-Infinity";

    private static readonly int _canonicalNaNBits = BitConverter.SingleToInt32Bits(float.NaN);

    public static void Write(Utf8JsonWriter writer, JsonEncodedText propertyName, float value)
    {
        if (float.IsFinite(value))
        {
            Span<byte> text = stackalloc byte[32];
            value.TryFormat(text, out var length, "R", CultureInfo.InvariantCulture);
            writer.WritePropertyName(propertyName);
            writer.WriteRawValue(text[..length], skipInputValidation: true);
        }
        else if (float.IsNaN(value))
        {
            var bits = BitConverter.SingleToInt32Bits(value);
            if (bits == _canonicalNaNBits)
            {
                writer.WriteString(propertyName, _nanText);
            }
            else
            {
                // A NaN with another payload keeps its bits, so nothing read back differs from what was set.
                Span<char> text = stackalloc char[_nanPayloadPrefix.Length + 8];
                _nanPayloadPrefix.CopyTo(text);
                bits.TryFormat(text[_nanPayloadPrefix.Length..], out _, "X8", CultureInfo.InvariantCulture);
                writer.WriteString(propertyName, text);
            }
        }
        else
        {
            writer.WriteString(propertyName, value > 0 ? _positiveInfinityText : _negativeInfinityText);
        }
    }

    public static bool TryRead(JsonElement raw, out float value)
    {
        if (raw.ValueKind == JsonValueKind.Number)
        {
            return float.TryParse(raw.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out value);
        }

        value = 0f;
        if (raw.ValueKind != JsonValueKind.String)
        {
            return false;
        }

        var text = raw.GetString();
        switch (text)
        {
            case _nanText:
                value = float.NaN;
                return true;
            case _positiveInfinityText:
                value = float.PositiveInfinity;
                return true;
            case _negativeInfinityText:
                value = float.NegativeInfinity;
                return true;
        }

        if (text is not null && text.StartsWith(_nanPayloadPrefix, StringComparison.Ordinal)
            && int.TryParse(text.AsSpan(_nanPayloadPrefix.Length), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits))
        {
            value = BitConverter.Int32BitsToSingle(bits);
            return float.IsNaN(value);
        }

        return false;
    }
}
