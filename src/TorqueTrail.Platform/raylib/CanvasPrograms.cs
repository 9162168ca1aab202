using Raylib_cs;

namespace TorqueTrail.Platform;

/// <summary>
/// The two ways the canvas paints: raylib's own program, which multiplies a texture into every pixel (shadows, images,
/// letters), and a flat one that only takes the vertex colour (every plain shape). On a software renderer the texture
/// lookup is most of what a pixel costs, and a plain shape's lookup only ever reads white. Switching between them
/// flushes raylib's batch, so the canvas switches only when the next thing needs the other one, and keeps its drawing
/// order.
/// </summary>
internal sealed class CanvasPrograms : IDisposable
{
    // raylib's batch binds its vertex attributes to these names, and its matrix to mvp.
    private const string FlatVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        out vec4 fragColor;
        uniform mat4 mvp;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // raylib's program gives texel x colDiffuse x colour; its shapes read a white texel and colDiffuse is white while
    // the batch draws, so the colour alone is the same pixel.
    private const string FlatFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly Shader _flat;
    private bool _flatBound;
    private bool _disposed;

    public CanvasPrograms()
    {
        _flat = Raylib.LoadShaderFromMemory(FlatVertex, FlatFragment);
        // A failed compile gives back raylib's default program: then every shape keeps the textured path.
        Usable = _flat.Id != 0 && _flat.Id != Rlgl.GetShaderIdDefault();
        if (!Usable)
        {
            Log.Warning("Canvas: the flat shape program did not compile; plain shapes are drawn textured");
        }
    }

    /// <summary>Whether the flat program compiled; without it plain shapes are drawn with raylib's program.</summary>
    public bool Usable { get; }

    /// <summary>Binds the flat program for plain shapes (window pixels, vertex colours) unless it is bound already.</summary>
    public void Flat()
    {
        if (!_flatBound && Usable && !_disposed)
        {
            Raylib.BeginShaderMode(_flat);
            _flatBound = true;
        }
    }

    /// <summary>Gives raylib its own program back for what samples a texture: shadows, images and letters.</summary>
    public void Textured()
    {
        if (_flatBound)
        {
            Raylib.EndShaderMode();
            _flatBound = false;
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        Textured();
        _disposed = true;
        if (Usable)
        {
            Raylib.UnloadShader(_flat);
        }
    }
}
