using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// Draws a run of meshes with one shader, as raylib's DrawMesh does each (the same matrices, worked
/// out the same way), but keeps the shader, the texture and the colour bound from one draw to the
/// next: DrawMesh unbinds them after every draw, and a software driver checks its whole state
/// again at every change. Between runs raylib's own batches may bind other shaders and textures,
/// so each run begins afresh.
/// </summary>
public sealed unsafe class MeshDrawer
{
    private Shader _shader;
    private Matrix4x4 _view, _projection;
    private uint _texture;
    private RColor? _colour;
    private bool _running;

    /// <summary>Starts a run with <paramref name="shader"/>, in the current 3D mode's view and projection.</summary>
    public void Begin(Shader shader)
    {
        Rlgl.DrawRenderBatchActive();
        _shader = shader;
        _view = Rlgl.GetMatrixModelview();
        _projection = Rlgl.GetMatrixProjection();
        _texture = uint.MaxValue;
        _colour = null;
        _running = true;
        Rlgl.EnableShader(shader.Id);
        int sampler = _shader.Locs[(int)ShaderLocationIndex.MapAlbedo];
        int unit = 0;
        if (sampler >= 0) Rlgl.SetUniform(sampler, &unit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>Draws <paramref name="mesh"/> placed by <paramref name="transform"/>, textured with <paramref name="texture"/> and tinted <paramref name="colour"/>.</summary>
    public void Draw(Mesh mesh, in Matrix4x4 transform, uint texture, RColor colour)
    {
        if (!_running) throw new InvalidOperationException("A mesh is drawn outside a run.");
        int* locs = _shader.Locs;
        var modelView = Raymath.MatrixMultiply(transform, _view);
        SetMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(modelView, _projection));
        SetMatrix(locs[(int)ShaderLocationIndex.MatrixModel], transform);
        int normal = locs[(int)ShaderLocationIndex.MatrixNormal];
        if (normal >= 0) Rlgl.SetUniformMatrix(normal, Raymath.MatrixTranspose(Raymath.MatrixInvert(transform)));
        int tint = locs[(int)ShaderLocationIndex.ColorDiffuse];
        if (tint >= 0 && !(_colour is { } last && Same(colour, last)))
        {
            var values = new Vector4(colour.R / 255f, colour.G / 255f, colour.B / 255f, colour.A / 255f);
            Rlgl.SetUniform(tint, &values, (int)ShaderUniformDataType.Vec4, 1);
            _colour = colour;
        }
        if (texture != _texture)
        {
            Rlgl.EnableTexture(texture);
            _texture = texture;
        }
        Rlgl.EnableVertexArray(mesh.VaoId);
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        else Rlgl.DrawVertexArray(0, mesh.VertexCount);
    }

    /// <summary>Ends the run, leaving no shader, texture or vertex array bound, as DrawMesh does.</summary>
    public void End()
    {
        if (!_running) return;
        _running = false;
        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    private static void SetMatrix(int location, in Matrix4x4 matrix)
    {
        if (location >= 0) Rlgl.SetUniformMatrix(location, matrix);
    }

    private static bool Same(RColor a, RColor b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;
}
