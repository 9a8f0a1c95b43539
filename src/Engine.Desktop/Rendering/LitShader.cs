using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The one lighting shader: a directional sun with wrapped diffuse and a soft highlight, sky and ground
/// ambient, emission and distance fog. One variant draws instances, one draws single meshes.
/// </summary>
public sealed class LitShader : IDisposable
{
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        #endif
        uniform mat4 mvp;
        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec2 texCoord;
        void main()
        {
        #ifdef INSTANCED
            mat4 model = instanceTransform;
            vec4 world = model * vec4(vertexPosition, 1.0);
            gl_Position = mvp * world;
        #else
            mat4 model = matModel;
            vec4 world = model * vec4(vertexPosition, 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            worldPosition = world.xyz;
            worldNormal = mat3(model) * vertexNormal;
            texCoord = vertexTexCoord;
        }
        """;

    const string Fragment = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec2 texCoord;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 emission;
        uniform float smoothness;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, texCoord) * colDiffuse;
            vec3 n = normalize(worldNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 toSun = -sunDirection;
            float wrapped = clamp((dot(n, toSun) + 0.35) / 1.35, 0.0, 1.0);
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 toEye = normalize(viewPosition - worldPosition);
            float highlight = pow(max(dot(n, normalize(toSun + toEye)), 0.0), 8.0 + 120.0 * smoothness) * smoothness * 0.6;
            vec3 lit = albedo.rgb * (ambient + sunColor * wrapped) + sunColor * highlight;
            vec3 color = mix(lit, albedo.rgb, unlit) + emission;
            float distance = length(viewPosition - worldPosition);
            float fog = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog * fog), albedo.a);
        }
        """;

    public Shader Instanced { get; }
    public Shader Single { get; }

    readonly Uniforms instancedUniforms, singleUniforms;

    public unsafe LitShader()
    {
        Instanced = Raylib.LoadShaderFromMemory(Vertex.Replace("#version 330\n", "#version 330\n#define INSTANCED\n"), Fragment);
        Instanced.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Instanced, "instanceTransform");
        Single = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        instancedUniforms = new Uniforms(Instanced);
        singleUniforms = new Uniforms(Single);
    }

    /// <summary>Whether both programs compiled (raylib falls back to its default shader otherwise).</summary>
    public bool IsValid => Raylib.IsShaderValid(Instanced) && Raylib.IsShaderValid(Single) && Instanced.Id != Rlgl.GetShaderIdDefault();

    public void SetScene(in SceneLighting lighting)
    {
        instancedUniforms.SetScene(lighting);
        singleUniforms.SetScene(lighting);
    }

    public void SetSurface(Shader shader, Vector3 emission, float smoothness, bool unlit) =>
        (shader.Id == Instanced.Id ? instancedUniforms : singleUniforms).SetSurface(emission, smoothness, unlit);

    public void Dispose()
    {
        Raylib.UnloadShader(Instanced);
        Raylib.UnloadShader(Single);
    }

    sealed class Uniforms(Shader shader)
    {
        readonly int sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        readonly int sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        readonly int ambientSky = Raylib.GetShaderLocation(shader, "ambientSky");
        readonly int ambientGround = Raylib.GetShaderLocation(shader, "ambientGround");
        readonly int viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
        readonly int fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        readonly int fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        readonly int emission = Raylib.GetShaderLocation(shader, "emission");
        readonly int smoothness = Raylib.GetShaderLocation(shader, "smoothness");
        readonly int unlit = Raylib.GetShaderLocation(shader, "unlit");
        (Vector3, float, bool)? surface;

        public void SetScene(in SceneLighting l)
        {
            Raylib.SetShaderValue(shader, sunDirection, l.SunDirection, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, sunColor, l.SunColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, ambientSky, l.AmbientSky, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, ambientGround, l.AmbientGround, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, viewPosition, l.ViewPosition, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, fogColor, l.FogColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, fogRange, l.FogRange, ShaderUniformDataType.Vec2);
            surface = null;
        }

        public void SetSurface(Vector3 glow, float shine, bool flat)
        {
            if (surface == (glow, shine, flat)) return;
            surface = (glow, shine, flat);
            Raylib.SetShaderValue(shader, emission, glow, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, smoothness, shine, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(shader, unlit, flat ? 1f : 0f, ShaderUniformDataType.Float);
        }
    }
}

/// <summary>The light of one frame: the sun, the ambient fill, the eye and the fog.</summary>
public readonly record struct SceneLighting(
    Vector3 SunDirection, Vector3 SunColor, Vector3 AmbientSky, Vector3 AmbientGround,
    Vector3 ViewPosition, Vector3 FogColor, Vector2 FogRange);
