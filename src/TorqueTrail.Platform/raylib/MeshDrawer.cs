using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace TorqueTrail.Platform;

/// <summary>
/// Draws uploaded meshes one after another with the lit shaders, leaving the program and view bound between
/// draws. raylib's own mesh draw unbinds its shader and textures after every mesh and sends the view and projection
/// again, and the software renderer revalidates all of that state on the next draw; a frame has dozens of draws.
/// Between <see cref="Begin"/> and <see cref="End"/> nothing else may draw through raylib (its 2D batch binds its own
/// state): <see cref="End"/> puts raylib's defaults back.
/// </summary>
internal sealed unsafe class MeshDrawer
{
    // raylib's fixed slots in a shader's location table.
    private const int LocMvp = 6;
    private const int LocModel = 9;
    private const int LocNormal = 10;
    private const int LocColor = 12;
    private const int LocTexture = 15;

    private Matrix4x4 _viewProjection;
    private uint _samplerSetFor;
    private bool _open;

    /// <summary>Starts a run of draws under the camera raylib has set up (inside its 3D mode).</summary>
    public void Begin()
    {
        // raylib hands its matrices over in its own column order: transposed, they compose like System.Numerics ones.
        _viewProjection = Matrix4x4.Transpose(Rlgl.GetMatrixModelview()) * Matrix4x4.Transpose(Rlgl.GetMatrixProjection());
        _samplerSetFor = 0;
        _open = true;
    }

    /// <summary>Draws <paramref name="mesh"/> placed by <paramref name="world"/> in <paramref name="color"/>, sampling <paramref name="texture"/>.</summary>
    public void Draw(Shader shader, uint texture, Color color, in Matrix4x4 world, in RlMesh mesh)
    {
        if (!_open)
        {
            Begin();
        }

        // Cheap when it is already the bound program; uniforms set between draws may have bound another.
        Rlgl.EnableShader(shader.Id);
        var locations = shader.Locs;
        if (locations[LocColor] >= 0)
        {
            // In bytes, as the material colour always reached the shader.
            var (r, g, b, a) = color.ToBytes();
            var diffuse = new Vector4(r / 255f, g / 255f, b / 255f, a / 255f);
            Rlgl.SetUniform(locations[LocColor], &diffuse, (int)ShaderUniformDataType.Vec4, 1);
        }

        if (locations[LocModel] >= 0)
        {
            Rlgl.SetUniformMatrix(locations[LocModel], Matrix4x4.Transpose(world));
        }

        if (locations[LocNormal] >= 0)
        {
            // The inverse transpose, which in raylib's column order is the plain inverse.
            Rlgl.SetUniformMatrix(locations[LocNormal], Matrix4x4.Invert(world, out var inverse) ? inverse : Matrix4x4.Identity);
        }

        // Every draw: a texture uploaded or a text drawn between two draws binds textures of its own, and binding the
        // texture that is already bound costs the driver nothing.
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture);

        if (_samplerSetFor != shader.Id && locations[LocTexture] >= 0)
        {
            _samplerSetFor = shader.Id;
            var slot = 0;
            Rlgl.SetUniform(locations[LocTexture], &slot, (int)ShaderUniformDataType.Int, 1);
        }

        Rlgl.SetUniformMatrix(locations[LocMvp], Matrix4x4.Transpose(world * _viewProjection));
        // Every mesh has a vertex array object: the window always opens an OpenGL 3.3 context.
        Rlgl.EnableVertexArray(mesh.VaoId);
        if (mesh.Indices != null)
        {
            Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        }
        else
        {
            Rlgl.DrawVertexArray(0, mesh.VertexCount);
        }
    }

    /// <summary>Unbinds what the draws left bound, so raylib's own drawing finds its usual state.</summary>
    public void End()
    {
        if (!_open)
        {
            return;
        }

        _open = false;
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }
}
