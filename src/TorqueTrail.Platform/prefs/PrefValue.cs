using System.Text.Json;

namespace TorqueTrail.Platform;

/// <summary>The three kinds of value a preference key can hold.</summary>
public enum PrefType
{
    /// <summary>Signed 32-bit integer.</summary>
    Int,

    /// <summary>Single-precision float, kept bit for bit.</summary>
    Float,

    /// <summary>Unicode text.</summary>
    String,
}

/// <summary>
/// One stored preference value. Only the field that matches <see cref="Type"/> is meaningful;
/// the others hold 0, 0 and "" so that a value can be compared and printed as a whole.
/// </summary>
/// <param name="Type">Which of the three fields carries the value.</param>
/// <param name="Int">The value when <see cref="Type"/> is <see cref="PrefType.Int"/>; 0 otherwise.</param>
/// <param name="Float">The value when <see cref="Type"/> is <see cref="PrefType.Float"/>; 0 otherwise. Any bit pattern, NaN and infinities included.</param>
/// <param name="String">The value when <see cref="Type"/> is <see cref="PrefType.String"/>; "" otherwise. Never null when built by the factories.</param>
public readonly record struct PrefValue(PrefType Type, int Int, float Float, string String)
{
    /// <summary>An integer value.</summary>
    public static PrefValue FromInt(int value) => new(PrefType.Int, value, 0f, "");

    /// <summary>A float value; the exact bit pattern is kept.</summary>
    public static PrefValue FromFloat(float value) => new(PrefType.Float, 0, value, "");

    /// <summary>A text value; null becomes "".</summary>
    public static PrefValue FromString(string? value) => new(PrefType.String, 0, 0f, value ?? "");

    /// <summary>The type tag used in the saved file and the automation dump: "int", "float" or "string".</summary>
    public string TypeName => PrefsJson.TypeName(Type);

    /// <summary>
    /// Writes this value as <c>{"type": "int"|"float"|"string", "value": V}</c>, the shape of one entry in the
    /// saved file. Floats are written in their shortest round-trip form; NaN and the infinities as the
    /// strings "NaN", "Infinity" and "-Infinity" so they survive a JSON reader.
    /// </summary>
    public void WriteJson(Utf8JsonWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        PrefsJson.WriteValue(writer, this);
    }

    /// <summary>Equal when the type matches and the meaningful field is equal; floats compare by bit pattern.</summary>
    public bool Equals(PrefValue other) => Type == other.Type && Type switch
    {
        PrefType.Int => Int == other.Int,
        PrefType.Float => BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float),
        _ => string.Equals(String, other.String, StringComparison.Ordinal),
    };

    /// <inheritdoc/>
    public override int GetHashCode() => Type switch
    {
        PrefType.Int => HashCode.Combine(Type, Int),
        PrefType.Float => HashCode.Combine(Type, BitConverter.SingleToInt32Bits(Float)),
        _ => HashCode.Combine(Type, StringComparer.Ordinal.GetHashCode(String ?? "")),
    };

    /// <inheritdoc/>
    public override string ToString() => Type switch
    {
        PrefType.Int => "int " + Int.ToString(System.Globalization.CultureInfo.InvariantCulture),
        PrefType.Float => "float " + Float.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
        _ => "string \"" + String + "\"",
    };
}
