using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Rendering;
using Raylib_cs;
using EngineColor = Brawlmoor.Engine.Mathematics.Color;

namespace Brawlmoor.Rendering;

/// <summary>
/// The one shader of the 3D world. Lighting runs per vertex (software GL pays per fragment at full
/// resolution, and the shapes are flat-faced or small): two directional lights, a sky/ground ambient, glow
/// and unlit from the vertex's tangent slot. Colours are display colours; light adds up in linear space
/// (squared) and goes back with a square root. Fog runs per fragment on the view depth, so long ground
/// faces fade correctly.
/// </summary>
internal sealed unsafe class WorldShader : IDisposable
{
    public const int MaxLights = 2;

    private const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec4 vertexTangent;
        uniform mat4 mvp;
        uniform vec3 lightDirection[2];
        uniform vec3 lightColor[2];
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 eyePosition;
        uniform float rimStrength;
        out vec4 litColor;
        out float viewDepth;
        void main()
        {
            vec3 albedo = vertexColor.rgb * vertexColor.rgb;
            vec3 n = normalize(vertexNormal);
            vec3 light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            for (int i = 0; i < 2; i++)
                light += lightColor[i] * max(dot(n, -lightDirection[i]), 0.0);
            // A cool rim on edges turned away from the eye lifts moving figures off the street behind them.
            float facing = max(dot(n, normalize(eyePosition - vertexPosition)), 0.0);
            light += ambientSky * (rimStrength * pow(1.0 - facing, 3.0));
            vec3 shaded = mix(albedo * light, albedo, vertexTangent.w);
            litColor = vec4(shaded + vertexTangent.rgb * vertexTangent.rgb, vertexColor.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            viewDepth = gl_Position.w;
        }
        """;

    private const string FragmentCode = """
        #version 330
        in vec4 litColor;
        in float viewDepth;
        uniform vec3 fogColor;
        uniform vec3 fogRange;
        uniform float fogFadesAlpha;
        out vec4 finalColor;
        void main()
        {
            float f = clamp((viewDepth - fogRange.x) * fogRange.y, 0.0, 1.0) * fogRange.z;
            vec3 rgb = mix(litColor.rgb, fogColor, f * (1.0 - fogFadesAlpha));
            float alpha = litColor.a * (1.0 - f * fogFadesAlpha);
            finalColor = vec4(sqrt(max(rgb, vec3(0.0))), alpha);
        }
        """;

    // Vertex colours as they stand, for a benchmark to weigh the lighting and fog against.
    private const string FlatVertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 litColor;
        void main()
        {
            litColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FlatFragmentCode = """
        #version 330
        in vec4 litColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = litColor;
        }
        """;

    private readonly Shader shader;
    private readonly int mvp;
    private readonly int lightDirection;
    private readonly int lightColor;
    private readonly int ambientSky;
    private readonly int ambientGround;
    private readonly int fogColor;
    private readonly int fogRange;
    private readonly int fogFadesAlpha;
    private readonly int eyePosition;
    private readonly int rimStrength;

    public WorldShader(bool shaded = true)
    {
        shader = shaded ? Raylib.LoadShaderFromMemory(VertexCode, FragmentCode) : Raylib.LoadShaderFromMemory(FlatVertexCode, FlatFragmentCode);
        if (shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("the world shader did not compile (see the log)");
        mvp = Location("mvp");
        lightDirection = Location("lightDirection");
        lightColor = Location("lightColor");
        ambientSky = Location("ambientSky");
        ambientGround = Location("ambientGround");
        fogColor = Location("fogColor");
        fogRange = Location("fogRange");
        fogFadesAlpha = Location("fogFadesAlpha");
        eyePosition = Location("eyePosition");
        rimStrength = Location("rimStrength");
    }

    public uint Id => shader.Id;

    /// <summary>Sets what stays the same for one camera's whole pass.</summary>
    public void SetScene(in Matrix4x4 viewProjection, Vector3 eye, RenderSettings settings, IReadOnlyList<Light> lights)
    {
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(mvp, Matrix4x4.Transpose(viewProjection));
        SetVector(eyePosition, eye);
        Span<Vector3> directions = stackalloc Vector3[MaxLights];
        Span<Vector3> colours = stackalloc Vector3[MaxLights];
        var count = 0;
        for (var i = 0; i < lights.Count && count < MaxLights; i++)
        {
            var light = lights[i];
            directions[count] = Vector3.Normalize(light.Direction);
            colours[count] = Linear(light.Color) * light.Intensity;
            count++;
        }
        fixed (Vector3* d = directions)
            Rlgl.SetUniform(lightDirection, d, (int)ShaderUniformDataType.Vec3, MaxLights);
        fixed (Vector3* c = colours)
            Rlgl.SetUniform(lightColor, c, (int)ShaderUniformDataType.Vec3, MaxLights);
        var ambient = Linear(settings.AmbientLight);
        SetVector(ambientSky, ambient * 1.25f);
        SetVector(ambientGround, ambient * 0.6f);
        SetVector(fogColor, Linear(settings.FogColor));
        var span = MathF.Max(settings.FogEndDistance - settings.FogStartDistance, 1e-3f);
        SetVector(fogRange, new Vector3(settings.FogStartDistance, 1f / span, settings.Fog ? 1f : 0f));
        SetFogFadesAlpha(false);
        SetRim(0f);
    }

    /// <summary>How strong the rim light is on what is drawn next (moving shapes get it; scenery does not).</summary>
    public void SetRim(float strength) => Rlgl.SetUniform(rimStrength, &strength, (int)ShaderUniformDataType.Float, 1);

    /// <summary>Blob shadows fade out into the fog instead of turning fog-coloured.</summary>
    public void SetFogFadesAlpha(bool fades)
    {
        var value = fades ? 1f : 0f;
        Rlgl.SetUniform(fogFadesAlpha, &value, (int)ShaderUniformDataType.Float, 1);
    }

    public void Dispose() => Raylib.UnloadShader(shader);

    private static Vector3 Linear(EngineColor c) => new(c.R * c.R, c.G * c.G, c.B * c.B);

    private int Location(string name) => Raylib.GetShaderLocation(shader, name);

    private static void SetVector(int location, Vector3 value) =>
        Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
}
