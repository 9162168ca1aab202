using System.Numerics;
using Raylib_cs;

namespace TorqueTrail.Platform;

/// <summary>
/// The offscreen picture the 3D view is drawn into below full resolution: the software renderer's cost follows the
/// pixels it shades, so fewer of them, stretched back over the window with bilinear filtering, buy frame rate. The
/// interface is drawn after, straight into the window, and stays sharp.
/// </summary>
internal sealed class SceneTarget : IDisposable
{
    private RenderTexture2D _target;
    private bool _failed;

    /// <summary>Pixels of the 3D view for a window of <paramref name="width"/> × <paramref name="height"/> at <paramref name="scale"/>.</summary>
    public static (int Width, int Height) SizeFor(int width, int height, float scale)
    {
        if (!(scale < 1f))
        {
            return (width, height);
        }

        scale = MathF.Max(scale, QualitySettings.MinRenderScale);
        return (Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));
    }

    /// <summary>Binds a target of <paramref name="width"/> × <paramref name="height"/>; false when the driver has none to give.</summary>
    public bool Begin(int width, int height)
    {
        if (_failed)
        {
            return false;
        }

        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            Release();
            _target = Raylib.LoadRenderTexture(width, height);
            if (_target.Id == 0 || !Raylib.IsRenderTextureValid(_target))
            {
                Log.Warning("The OpenGL driver cannot render offscreen; the 3D view stays at full resolution.");
                Release();
                _failed = true;
                return false;
            }

            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }

        Raylib.BeginTextureMode(_target);
        return true;
    }

    /// <summary>Unbinds the target and stretches it over the whole window, replacing what was there.</summary>
    public void EndAndPresent(int windowWidth, int windowHeight)
    {
        Raylib.EndTextureMode();
        // The view's alpha is not coverage (transparent surfaces leave less than 1 there), and the window's old depth
        // must not meet anything drawn in 3D after us: copy the colour as it is over a cleared window.
        Rlgl.ClearScreenBuffers();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom-up: a negative source height turns it the right way.
        var source = new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height);
        var window = new Rectangle(0, 0, windowWidth, windowHeight);
        Raylib.DrawTexturePro(_target.Texture, source, window, Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
        }

        _target = default;
    }
}
