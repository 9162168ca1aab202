using Raylib_cs;
using RlImage = Raylib_cs.Image;

namespace TorqueTrail.Platform;

/// <summary>
/// Textures on the graphics card, uploaded on first use and again after <see cref="Texture.Apply"/>. Text textures are
/// drawn with the font just before. Textures not used for a while are released. The canvas layer may share this
/// cache through <see cref="Current"/>.
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private readonly Dictionary<Texture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture> _idle = [];

    public GpuTextures()
    {
        White = new Texture2D
        {
            Id = Rlgl.GetTextureIdDefault(),
            Width = 1,
            Height = 1,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
    }

    /// <summary>The open window's cache, or null without a window.</summary>
    public static GpuTextures? Current { get; set; }

    /// <summary>raylib's 1×1 white texture, for surfaces without an image.</summary>
    public Texture2D White { get; }

    public int Count => _entries.Count;

    /// <summary>The texture on the card, uploading (and first drawing text) when needed; null gives white.</summary>
    public Texture2D Get(Texture? texture, long frame)
    {
        if (texture is null)
        {
            return White;
        }

        if (texture is TextTexture text)
        {
            text.RasterizeIfNeeded();
        }

        if (_entries.TryGetValue(texture, out var entry))
        {
            entry.LastUsed = frame;
            if (entry.Version != texture.Version)
            {
                if (entry.Gpu.Mipmaps > 1)
                {
                    // Every level changes with the image: a fresh upload sends them all.
                    Raylib.UnloadTexture(entry.Gpu);
                    entry.Gpu = Upload(texture);
                }
                else
                {
                    fixed (byte* pixels = texture.Pixels)
                    {
                        Raylib.UpdateTexture(entry.Gpu, pixels);
                    }
                }

                entry.Version = texture.Version;
            }

            return entry.Gpu;
        }

        var uploaded = Upload(texture);
        _entries[texture] = new Entry { Gpu = uploaded, Version = texture.Version, LastUsed = frame };
        return uploaded;
    }

    /// <summary>Releases textures not used in the last <paramref name="idleFrames"/> frames.</summary>
    public void ReleaseIdle(long frame, int idleFrames)
    {
        _idle.Clear();
        foreach (var (texture, entry) in _entries)
        {
            if (frame - entry.LastUsed > idleFrames)
            {
                _idle.Add(texture);
            }
        }

        foreach (var texture in _idle)
        {
            Raylib.UnloadTexture(_entries[texture].Gpu);
            _entries.Remove(texture);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Raylib.UnloadTexture(entry.Gpu);
        }

        _entries.Clear();
        if (Current == this)
        {
            Current = null;
        }
    }

    private static Texture2D Upload(Texture texture)
    {
        // Mipmaps are worked out here rather than by the driver: see MipChain.
        var mipmapped = texture.Mipmaps && texture.Filter != FilterMode.Point;
        var pixels = mipmapped ? MipChain.Build(texture.Pixels, texture.Width, texture.Height) : texture.Pixels;
        Texture2D gpu;
        fixed (byte* data = pixels)
        {
            var image = new RlImage
            {
                Data = data,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = mipmapped ? MipChain.LevelCount(texture.Width, texture.Height) : 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }

        // Never anisotropic: software GL slows to a crawl with it.
        Raylib.SetTextureFilter(gpu, texture.Filter == FilterMode.Point
            ? TextureFilter.Point
            : gpu.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, texture.Wrap == WrapMode.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
        return gpu;
    }

    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public long LastUsed;
    }
}
