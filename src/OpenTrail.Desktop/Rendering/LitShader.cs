using System.Numerics;
using Raylib_cs;

namespace OpenTrail.Desktop.Rendering;

/// <summary>
/// Lambert shading with one directional light and an ambient term, so that the faces of a
/// box differ and it reads as solid. When the driver rejects the program, <see cref="IsValid"/>
/// is false and the painter tints faces itself.
/// </summary>
public sealed class LitShader : IDisposable
{
    /// <summary>Where the light comes from (towards the light), in world space: high, front left.</summary>
    public static readonly Vector3 TowardsLight = Vector3.Normalize(new Vector3(-0.45f, 0.8f, -0.4f));
    public const float Ambient = 0.42f;

    // Normals come from the screen-space slope of the world position, so every primitive
    // Raylib draws (round ones send no normals through its batch) is shaded per face, and
    // the normal is turned towards the eye so a face never goes dark from the wrong side.
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vertexPosition;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec4 fragColor;
        uniform vec3 towardsLight;
        uniform vec3 eye;
        uniform float ambient;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(cross(dFdx(fragPosition), dFdy(fragPosition)));
            if (dot(n, eye - fragPosition) < 0.0) n = -n;
            float diffuse = max(dot(n, towardsLight), 0.0);
            float light = ambient + (1.0 - ambient) * diffuse;
            finalColor = vec4(fragColor.rgb * light, fragColor.a);
        }
        """;

    readonly int eyeLocation;

    LitShader(Shader shader, bool valid)
    {
        Shader = shader;
        IsValid = valid;
        eyeLocation = valid ? Raylib.GetShaderLocation(shader, "eye") : -1;
    }

    public Shader Shader { get; }
    public bool IsValid { get; }

    /// <summary>Compiles the program; needs an open window (a GL context).</summary>
    public static LitShader Load() => FromSource(VertexSource, FragmentSource);

    /// <summary>Compiles the given program; an invalid one gives an invalid shader rather than an exception.</summary>
    public static LitShader FromSource(string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(shader)) return new LitShader(shader, false);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "towardsLight"), TowardsLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "ambient"), Ambient, ShaderUniformDataType.Float);
        return new LitShader(shader, true);
    }

    /// <summary>The light a face with this world normal gets, 0..1, the same rule as the program.</summary>
    public static float LightFor(Vector3 normal)
    {
        float diffuse = MathF.Max(Vector3.Dot(Vector3.Normalize(normal), TowardsLight), 0f);
        return Ambient + (1f - Ambient) * diffuse;
    }

    /// <summary>Starts shading with the eye at the camera's world position.</summary>
    public void Begin(Vector3 eye)
    {
        if (!IsValid) return;
        Raylib.SetShaderValue(Shader, eyeLocation, eye, ShaderUniformDataType.Vec3);
        Raylib.BeginShaderMode(Shader);
    }

    public void End()
    {
        if (IsValid) Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (IsValid) Raylib.UnloadShader(Shader);
    }
}
