using Raylib_cs;

namespace Velkrin.Desktop.Rendering;

/// <summary>
/// Draws a picture as it is, with no tint and no vertex colour. The default 2D shader multiplies
/// both in, for every window pixel of the world's stretch, and on a software rasteriser that is
/// a tenth of the menu's frame and a twentieth of a ride's (single-threaded: 19-21 against 16-17
/// ms, 32 against 29-31 ms); the picture comes out the same, since both were white.
/// </summary>
public sealed class CopyShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord);
        }
        """;

    private Shader _shader;
    private bool _tried;
    private bool _bound;

    /// <summary>Draws from here on go through the copy shader, or the default one where it did not compile (the window's thread).</summary>
    public void Begin()
    {
        if (!_tried)
        {
            _tried = true;
            _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        }
        _bound = Raylib.IsShaderValid(_shader);
        if (_bound) Raylib.BeginShaderMode(_shader);
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive(); // drawn while the shader is still bound
        if (_bound) Raylib.EndShaderMode();
        _bound = false;
    }

    public void Dispose()
    {
        if (Raylib.IsShaderValid(_shader)) Raylib.UnloadShader(_shader);
        _shader = default;
    }
}
