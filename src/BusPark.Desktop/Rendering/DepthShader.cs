/*
 * Compiles a minimal shader pair and owns it until Dispose; both need the window's OpenGL context
 * to be alive.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusPark.Desktop.Rendering;

/// <summary>The shader of the shadow pass: positions only, no colour work.</summary>
public sealed class DepthShader : IDisposable
{
    /// <summary>
    /// raylib binds vertexPosition and mvp by these default names, so renaming either would leave
    /// it unset.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private const string Fragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    public DepthShader() => Shader = LoadShaderFromMemory(Vertex, Fragment);

    public Shader Shader { get; }

    public bool IsValid => IsShaderValid(Shader);

    public void Dispose() => UnloadShader(Shader);
}
