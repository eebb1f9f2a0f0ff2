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
/// faces fade correctly. Moving shapes take a variant with a rim light; scenery, which has none, does not pay for it.
/// </summary>
internal sealed unsafe class WorldShader : IDisposable
{
    public const int MaxLights = 2;

    private const string VertexHead = """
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
        uniform vec2 fogRange;
        out vec4 litColor;
        out float fogDepth;
        void main()
        {
            vec3 albedo = vertexColor.rgb * vertexColor.rgb;
            // Batches hand over unit normals.
            vec3 n = vertexNormal;
            vec3 light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            for (int i = 0; i < 2; i++)
                light += lightColor[i] * max(dot(n, -lightDirection[i]), 0.0);

        """;

    // A cool rim on edges turned away from the eye lifts moving figures off the street behind them.
    private const string Rim = """
            float facing = max(dot(n, normalize(eyePosition - vertexPosition)), 0.0);
            float edge = 1.0 - facing;
            light += ambientSky * (rimStrength * (edge * edge * edge));

        """;

    // The fog's depth is linear in the view depth, so it interpolates to the same value per fragment.
    private const string VertexTail = """
            vec3 shaded = mix(albedo * light, albedo, vertexTangent.w);
            litColor = vec4(shaded + vertexTangent.rgb * vertexTangent.rgb, vertexColor.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            fogDepth = (gl_Position.w - fogRange.x) * fogRange.y;
        }
        """;

    // Light is never negative, so the square root needs no guard; the weights turn fog into colour or into alpha.
    private const string FragmentCode = """
        #version 330
        in vec4 litColor;
        in float fogDepth;
        uniform vec3 fogColor;
        uniform vec2 fogWeights;
        out vec4 finalColor;
        void main()
        {
            float f = clamp(fogDepth, 0.0, 1.0);
            vec3 rgb = mix(litColor.rgb, fogColor, f * fogWeights.x);
            float alpha = litColor.a * (1.0 - f * fogWeights.y);
            finalColor = vec4(sqrt(rgb), alpha);
        }
        """;

    // Vertex colours as they stand: the sky's gradient, and for a benchmark to weigh the lighting and fog against.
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

    private readonly Program scenery;
    private readonly Program moving;
    private Program current;
    private bool fog;
    private bool fogFadesAlpha;

    public WorldShader(bool shaded = true)
    {
        scenery = shaded ? new Program(VertexHead + VertexTail, FragmentCode) : new Program(LoadVertexColours());
        moving = shaded ? new Program(VertexHead + Rim + VertexTail, FragmentCode) : new Program(LoadVertexColours());
        current = scenery;
    }

    /// <summary>The program bound for what is drawn next.</summary>
    public uint Id => current.Shader.Id;

    /// <summary>A program that draws vertex colours as they stand, under the <c>mvp</c> it is given.</summary>
    public static Shader LoadVertexColours() => Raylib.LoadShaderFromMemory(FlatVertexCode, FlatFragmentCode);

    /// <summary>Sets what stays the same for one camera's whole pass.</summary>
    public void SetScene(in Matrix4x4 viewProjection, Vector3 eye, RenderSettings settings, IReadOnlyList<Light> lights)
    {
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
        var ambient = Linear(settings.AmbientLight);
        var span = MathF.Max(settings.FogEndDistance - settings.FogStartDistance, 1e-3f);
        fog = settings.Fog;
        fogFadesAlpha = false;
        foreach (var program in (ReadOnlySpan<Program>)[moving, scenery])
        {
            Rlgl.EnableShader(program.Shader.Id);
            Rlgl.SetUniformMatrix(program.Mvp, Matrix4x4.Transpose(viewProjection));
            SetVector(program.EyePosition, eye);
            fixed (Vector3* d = directions)
                Rlgl.SetUniform(program.LightDirection, d, (int)ShaderUniformDataType.Vec3, MaxLights);
            fixed (Vector3* c = colours)
                Rlgl.SetUniform(program.LightColor, c, (int)ShaderUniformDataType.Vec3, MaxLights);
            SetVector(program.AmbientSky, ambient * 1.25f);
            SetVector(program.AmbientGround, ambient * 0.6f);
            SetVector(program.FogColor, Linear(settings.FogColor));
            var range = new Vector2(settings.FogStartDistance, 1f / span);
            Rlgl.SetUniform(program.FogRange, &range, (int)ShaderUniformDataType.Vec2, 1);
            SetFogWeights(program);
        }
        current = scenery;
    }

    /// <summary>How strong the rim light is on what is drawn next (moving shapes get it; scenery does not).</summary>
    public void SetRim(float strength)
    {
        current = strength > 0f ? moving : scenery;
        Rlgl.EnableShader(current.Shader.Id);
        Rlgl.SetUniform(current.RimStrength, &strength, (int)ShaderUniformDataType.Float, 1);
    }

    /// <summary>Blob shadows fade out into the fog instead of turning fog-coloured.</summary>
    public void SetFogFadesAlpha(bool fades)
    {
        fogFadesAlpha = fades;
        SetFogWeights(current);
    }

    public void Dispose()
    {
        scenery.Dispose();
        moving.Dispose();
    }

    private void SetFogWeights(Program program)
    {
        var amount = fog ? 1f : 0f;
        var weights = fogFadesAlpha ? new Vector2(0f, amount) : new Vector2(amount, 0f);
        Rlgl.SetUniform(program.FogWeights, &weights, (int)ShaderUniformDataType.Vec2, 1);
    }

    private static Vector3 Linear(EngineColor c) => new(c.R * c.R, c.G * c.G, c.B * c.B);

    private static void SetVector(int location, Vector3 value) =>
        Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    private sealed class Program : IDisposable
    {
        public Program(string vertexCode, string fragmentCode)
            : this(Raylib.LoadShaderFromMemory(vertexCode, fragmentCode))
        {
        }

        public Program(Shader shader)
        {
            Shader = shader;
            if (Shader.Id == Rlgl.GetShaderIdDefault())
                throw new InvalidOperationException("the world shader did not compile (see the log)");
            Mvp = Location("mvp");
            LightDirection = Location("lightDirection");
            LightColor = Location("lightColor");
            AmbientSky = Location("ambientSky");
            AmbientGround = Location("ambientGround");
            FogColor = Location("fogColor");
            FogRange = Location("fogRange");
            FogWeights = Location("fogWeights");
            EyePosition = Location("eyePosition");
            RimStrength = Location("rimStrength");
        }

        public Shader Shader { get; }

        public int Mvp { get; }

        public int LightDirection { get; }

        public int LightColor { get; }

        public int AmbientSky { get; }

        public int AmbientGround { get; }

        public int FogColor { get; }

        public int FogRange { get; }

        public int FogWeights { get; }

        public int EyePosition { get; }

        public int RimStrength { get; }

        public void Dispose() => Raylib.UnloadShader(Shader);

        private int Location(string name) => Raylib.GetShaderLocation(Shader, name);
    }
}
