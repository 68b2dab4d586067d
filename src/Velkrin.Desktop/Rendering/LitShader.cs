using System.Numerics;
using Raylib_cs;

namespace Velkrin.Desktop.Rendering;

/// <summary>
/// Diffuse sun plus ambient light plus distance fog, in one small shader that the software
/// rasteriser runs fast enough. Unlit surfaces use the same shader with lighting off.
/// </summary>
public sealed class LitShader : IDisposable
{
    // Light is worked out per vertex: the software rasteriser then interpolates a lit colour
    // instead of a normal, and its fragment stage shrinks to a texture fetch, a length and two
    // mixes. The world is flat-shaded blocks, so a face's vertices share its normal and the light
    // looks the same. Fog stays per pixel: the showroom floor and the ground are a few large
    // faces whose corners are all far away, and fog taken at the corners would grey them close up.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform float lit;
        uniform float doubleSided;
        uniform vec3 viewPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragToEye;
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 toEye = viewPosition - position;
            // A two-sided face shows its back to the camera lit as its front would be.
            if (doubleSided > 0.5 && dot(n, toEye) < 0.0) n = -n;
            float diffuse = max(dot(n, -sunDirection), 0.0);
            vec3 light = mix(vec3(1.0), ambientColor + sunColor * diffuse, lit);
            fragColor = vec4(vertexColor.rgb * light, vertexColor.a);
            fragTexCoord = vertexTexCoord;
            fragToEye = toEye;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Most of the world is flat colour: sampling the white texture for it was the largest part of
    // what the software rasteriser did per pixel, so untextured surfaces get a program without it.
    private const string FlatFragmentSource = """
        #version 330
        in vec4 fragColor;
        in vec3 fragToEye;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        out vec4 finalColor;
        void main()
        {
            vec4 base = colDiffuse * fragColor;
            float fog = fogParams.z * clamp((length(fragToEye) - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(base.rgb + emission, fogColor, fog), base.a);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragToEye;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform float textureScale;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord * textureScale) * colDiffuse * fragColor;
            float fog = fogParams.z * clamp((length(fragToEye) - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(base.rgb + emission, fogColor, fog), base.a);
        }
        """;

    private readonly int _sunDirection, _sunColor, _ambient, _emission, _lit, _doubleSided, _textureScale, _viewPosition, _fogColor, _fogParams;

    /// <param name="textured">False for the program of untextured surfaces, which never samples.</param>
    public LitShader(bool textured = true)
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, textured ? FragmentSource : FlatFragmentSource);
        IsValid = Raylib.IsShaderValid(Shader);
        _sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _lit = Raylib.GetShaderLocation(Shader, "lit");
        _doubleSided = Raylib.GetShaderLocation(Shader, "doubleSided");
        _textureScale = Raylib.GetShaderLocation(Shader, "textureScale");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogParams = Raylib.GetShaderLocation(Shader, "fogParams");
    }

    public Shader Shader { get; }
    public bool IsValid { get; }

    /// <summary>Scene-wide values, once per frame; all in OpenGL space.</summary>
    public void SetScene(Vector3 sunDirectionGl, Vector3 sunColor, Vector3 ambient, Vector3 viewPositionGl,
        Vector3 fogColor, float fogStart, float fogEnd, bool fog)
    {
        Raylib.SetShaderValue(Shader, _sunDirection, sunDirectionGl, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunColor, sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPosition, viewPositionGl, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogParams, new Vector3(fogStart, fogEnd, fog ? 1f : 0f), ShaderUniformDataType.Vec3);
    }

    /// <summary>Per-material values; the draw call itself sets colour and texture.</summary>
    public void SetSurface(bool lit, bool doubleSided, Vector3 emission, float textureScale)
    {
        Raylib.SetShaderValue(Shader, _lit, lit ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _doubleSided, doubleSided ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _textureScale, textureScale, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
