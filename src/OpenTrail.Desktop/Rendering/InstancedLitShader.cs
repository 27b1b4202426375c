using System.Numerics;
using Raylib_cs;
using EngineColor = OpenTrail.Engine.Color;

namespace OpenTrail.Desktop.Rendering;

/// <summary>
/// The lit shader for uploaded meshes, drawn instanced. <c>DrawMeshInstanced</c> sends one
/// matrix per instance; the bottom row of an affine model matrix is always 0,0,0,1, so it
/// carries the instance's colour and the vertex shader puts the row back. One call per
/// mesh then draws any mix of colours, and merged meshes add their vertex colours on top.
/// Same light as <see cref="LitShader"/>, with true normals, so round shapes shade smoothly.
/// </summary>
public sealed class InstancedLitShader : IDisposable
{
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            mat4 m = instanceTransform;
            vec4 tint = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            // The cofactor matrix: the inverse transpose up to scale, defined for flat shapes too.
            mat3 cof = mat3(cross(m[1].xyz, m[2].xyz), cross(m[2].xyz, m[0].xyz), cross(m[0].xyz, m[1].xyz));
            fragNormal = cof * vertexNormal;
            fragColor = vertexColor * tint;
            gl_Position = mvp * (m * vec4(vertexPosition, 1.0));
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec3 towardsLight;
        uniform float ambient;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, towardsLight), 0.0);
            float light = ambient + (1.0 - ambient) * diffuse;
            finalColor = vec4(fragColor.rgb * light, fragColor.a);
        }
        """;

    InstancedLitShader(Shader shader, Material material, bool valid)
    {
        Shader = shader;
        Material = material;
        IsValid = valid;
    }

    public Shader Shader { get; }
    public Material Material { get; }
    public bool IsValid { get; }

    /// <summary>Compiles the program; needs an open window. Invalid (not an exception) when the driver refuses it.</summary>
    public static unsafe InstancedLitShader Load()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(shader)) return new InstancedLitShader(shader, default, false);
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "towardsLight"), LitShader.TowardsLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "ambient"), LitShader.Ambient, ShaderUniformDataType.Float);
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        return new InstancedLitShader(shader, material, true);
    }

    /// <summary>
    /// What to send for one instance: the model matrix (System.Numerics layout) in Raylib's
    /// layout, its free bottom row holding the colour.
    /// </summary>
    public static Matrix4x4 Instance(in Matrix4x4 model, EngineColor color)
    {
        var m = Matrix4x4.Transpose(model);
        const float ToUnit = 1f / 255f;
        m.M41 = color.R * ToUnit;
        m.M42 = color.G * ToUnit;
        m.M43 = color.B * ToUnit;
        m.M44 = color.A * ToUnit;
        return m;
    }

    public unsafe void Draw(Mesh mesh, Matrix4x4* instances, int count)
    {
        if (count > 0) Raylib.DrawMeshInstanced(mesh, Material, instances, count);
    }

    public unsafe void Dispose()
    {
        if (!IsValid) return;
        // The material's shader is ours; unloading the material would unload it too.
        Raylib.UnloadShader(Shader);
        Raylib.MemFree(Material.Maps);
    }
}
