using System.Numerics;
using Raylib_cs;

namespace Korvane.Desktop.Rendering;

/// <summary>
/// The one lit shader: a directional light over an ambient floor, stepped into soft toon bands. It comes in two
/// builds that light alike: one tinted by the material's colour for a single mesh, and one that takes each copy's
/// placement and tint from per-instance attributes, so many meshes of a shape go in one draw call.
/// </summary>
internal sealed class ToonShader : IDisposable
{
    /// <summary>First attribute location of the instanced build's placement (four columns), normal matrix (three) and tint.</summary>
    public const int InstanceModelLocation = 8;
    public const int InstanceNormalLocation = 12;
    public const int InstanceColorLocation = 15;

    private const string SingleVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            fragColor = colDiffuse;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private static readonly string InstancedVertexSource = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        layout(location = {{InstanceModelLocation}}) in mat4 instanceModel;
        layout(location = {{InstanceNormalLocation}}) in mat3 instanceNormal;
        layout(location = {{InstanceColorLocation}}) in vec4 instanceColor;
        uniform mat4 viewProjection;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragNormal = vertexNormal * instanceNormal;
            fragColor = instanceColor;
            gl_Position = viewProjection * (instanceModel * vec4(vertexPosition, 1.0));
        }
        """;

    // Two smoothed steps give shadow, mid and lit bands; faces turned from the sky lose a little more, so the
    // brightest a surface gets is its own colour and pale colours never wash out to white.
    private const string FragmentSource = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec3 lightDirection;
        uniform float ambient;
        out vec4 finalColor;
        void main()
        {
            vec3 normal = normalize(fragNormal);
            float facing = dot(normal, lightDirection);
            float ramp = 0.6 * smoothstep(-0.15, 0.05, facing) + 0.4 * smoothstep(0.45, 0.6, facing);
            float sky = 0.08 * (normal.y - 1.0);
            finalColor = vec4(fragColor.rgb * (ambient + sky + (1.0 - ambient) * ramp), fragColor.a);
        }
        """;

    public ToonShader(bool instanced = false)
    {
        Shader = Raylib.LoadShaderFromMemory(instanced ? InstancedVertexSource : SingleVertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader))
        {
            throw new InvalidOperationException("The lit shader did not compile on this graphics driver.");
        }

        var lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        var ambient = Raylib.GetShaderLocation(Shader, "ambient");
        // Light from above, behind the camera and to the left, in the graphics library's space (z mirrored).
        Raylib.SetShaderValue(Shader, lightDirection, Vector3.Normalize(new Vector3(-0.4f, 1f, 0.55f)), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambient, 0.5f, ShaderUniformDataType.Float);
    }

    public Shader Shader { get; }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
