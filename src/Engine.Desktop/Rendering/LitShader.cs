using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The one lighting shader, drawing instances that each carry a transform, a colour and a glow with a shine:
/// a directional sun with wrapped diffuse and a soft highlight, sky and ground ambient, and distance fog.
/// Light is worked out per vertex, which suits the low-poly look and keeps software rendering fast.
/// </summary>
public sealed class LitShader : IDisposable
{
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        in vec4 instanceColor;
        in vec4 instanceSurface;
        uniform mat4 mvp;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPosition;
        uniform vec2 fogRange;
        out vec2 texCoord;
        out vec4 shade;
        out vec4 glow;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            gl_Position = mvp * world;
            vec3 n = normalize(mat3(instanceTransform) * vertexNormal);
            vec3 toSun = -sunDirection;
            float wrapped = clamp((dot(n, toSun) + 0.35) / 1.35, 0.0, 1.0);
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 toEye = normalize(viewPosition - world.xyz);
            float smoothness = instanceSurface.a;
            float highlight = pow(max(dot(n, normalize(toSun + toEye)), 0.0), 6.0 + 40.0 * smoothness) * smoothness * 0.35;
            float distance = length(viewPosition - world.xyz);
            float fog = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            shade = vec4(instanceColor.rgb * (ambient + sunColor * wrapped), instanceColor.a);
            glow = vec4(instanceSurface.rgb + sunColor * highlight, fog * fog);
            texCoord = vertexTexCoord;
        }
        """;

    const string Fragment = """
        #version 330
        in vec2 texCoord;
        in vec4 shade;
        in vec4 glow;
        uniform sampler2D texture0;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 color = texture(texture0, texCoord) * shade;
            finalColor = vec4(mix(color.rgb + glow.rgb, fogColor, glow.a), color.a);
        }
        """;

    readonly int sunDirection, sunColor, ambientSky, ambientGround, viewPosition, fogColor, fogRange, mvp, texture;

    public LitShader()
    {
        Program = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        TransformLocation = Raylib.GetShaderLocationAttrib(Program, "instanceTransform");
        ColorLocation = Raylib.GetShaderLocationAttrib(Program, "instanceColor");
        SurfaceLocation = Raylib.GetShaderLocationAttrib(Program, "instanceSurface");
        sunDirection = Raylib.GetShaderLocation(Program, "sunDirection");
        sunColor = Raylib.GetShaderLocation(Program, "sunColor");
        ambientSky = Raylib.GetShaderLocation(Program, "ambientSky");
        ambientGround = Raylib.GetShaderLocation(Program, "ambientGround");
        viewPosition = Raylib.GetShaderLocation(Program, "viewPosition");
        fogColor = Raylib.GetShaderLocation(Program, "fogColor");
        fogRange = Raylib.GetShaderLocation(Program, "fogRange");
        mvp = Raylib.GetShaderLocation(Program, "mvp");
        texture = Raylib.GetShaderLocation(Program, "texture0");
    }

    public Shader Program { get; }

    /// <summary>Attribute locations of the per-instance data (the transform takes four).</summary>
    public int TransformLocation { get; }
    public int ColorLocation { get; }
    public int SurfaceLocation { get; }

    /// <summary>Whether the program compiled (raylib falls back to its default shader otherwise).</summary>
    public bool IsValid => Program.Id != Rlgl.GetShaderIdDefault() && TransformLocation >= 0;

    /// <summary>Binds the program with this frame's light and view.</summary>
    public unsafe void Begin(in SceneLighting l, in Matrix4x4 viewProjection)
    {
        Rlgl.EnableShader(Program.Id);
        Rlgl.SetUniformMatrix(mvp, Matrix4x4.Transpose(viewProjection));
        Set(sunDirection, l.SunDirection);
        Set(sunColor, l.SunColor);
        Set(ambientSky, l.AmbientSky);
        Set(ambientGround, l.AmbientGround);
        Set(viewPosition, l.ViewPosition);
        Set(fogColor, l.FogColor);
        var range = l.FogRange;
        Rlgl.SetUniform(fogRange, &range, (int)ShaderUniformDataType.Vec2, 1);
        int slot = 0;
        Rlgl.SetUniform(texture, &slot, (int)ShaderUniformDataType.Int, 1);
    }

    static unsafe void Set(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    public void End() => Rlgl.DisableShader();

    public void Dispose() => Raylib.UnloadShader(Program);
}

/// <summary>The light of one frame: the sun, the ambient fill, the eye and the fog.</summary>
public readonly record struct SceneLighting(
    Vector3 SunDirection, Vector3 SunColor, Vector3 AmbientSky, Vector3 AmbientGround,
    Vector3 ViewPosition, Vector3 FogColor, Vector2 FogRange);
