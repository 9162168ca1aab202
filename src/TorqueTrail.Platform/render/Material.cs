using System.Numerics;

namespace TorqueTrail.Platform;

/// <summary>
/// How a surface looks: a colour, named textures ("_MainTex" is the surface image, others such as "_ShadowTex" are for
/// the game's own use), named colours and numbers. A material is shared: every renderer that uses it shows a change at
/// once. Copy it with <see cref="Material(Material)"/> to give one object its own look.
/// </summary>
public class Material
{
    /// <summary>The surface image's property name.</summary>
    public const string MainTextureName = "_MainTex";

    /// <summary>The colour's property name, for <see cref="SetColor"/> and <see cref="GetColor"/>.</summary>
    public const string ColorName = "_Color";

    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public Material(string name = "Material")
    {
        Name = name;
    }

    /// <summary>Makes an independent copy of <paramref name="source"/> (textures are shared, not copied).</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        Color = source.Color;
        Unlit = source.Unlit;
        Transparent = source.Transparent;
        FogScale = source.FogScale;
        MainTextureScale = source.MainTextureScale;
        foreach (var (key, value) in source._textures)
        {
            _textures[key] = value;
        }

        foreach (var (key, value) in source._colors)
        {
            _colors[key] = value;
        }

        foreach (var (key, value) in source._floats)
        {
            _floats[key] = value;
        }
    }

    public string Name { get; set; }

    /// <summary>Multiplied with the texture and the vertex colours; its alpha matters only when <see cref="Transparent"/>.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The surface image, the same as the "_MainTex" texture.</summary>
    public Texture? MainTexture
    {
        get => GetTexture(MainTextureName);
        set => SetTexture(MainTextureName, value);
    }

    /// <summary>How many times the main texture repeats across the mesh's 0..1 texture coordinates.</summary>
    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    /// <summary>Drawn at full colour, ignoring light and shadow (lamps, LEDs, screens); fog still applies.</summary>
    public bool Unlit { get; set; }

    /// <summary>Blended by its alpha over what is behind, drawn after every opaque surface, farthest first.</summary>
    public bool Transparent { get; set; }

    /// <summary>
    /// How far the scene's fog reaches into this material, 0 (none) .. 1 (all): less than 1 for far backdrops that
    /// stand nearer than they look, so the fog treats them as if they stood that much nearer.
    /// </summary>
    public float FogScale { get; set; } = 1f;

    public void SetTexture(string name, Texture? texture) => _textures[name] = texture;

    /// <summary>The texture under <paramref name="name"/>, or null when none was set.</summary>
    public Texture? GetTexture(string name) => _textures.GetValueOrDefault(name);

    public bool HasTexture(string name) => _textures.TryGetValue(name, out var texture) && texture is not null;

    /// <summary>Sets a named colour; "_Color" is <see cref="Color"/> itself.</summary>
    public void SetColor(string name, Color color)
    {
        if (name == ColorName)
        {
            Color = color;
        }
        else
        {
            _colors[name] = color;
        }
    }

    /// <summary>A named colour ("_Color" is <see cref="Color"/>); white when it was never set.</summary>
    public Color GetColor(string name) => name == ColorName ? Color : _colors.GetValueOrDefault(name, Color.White);

    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>A named number, or 0 when it was never set.</summary>
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public override string ToString() => $"Material '{Name}'";
}
