using System.Numerics;
using Raylib_cs;

namespace Korvane.Desktop.Rendering;

/// <summary>The one lit shader: a directional light over an ambient floor, stepped into soft toon bands.</summary>
internal sealed class ToonShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Two smoothed steps give shadow, mid and lit bands; faces turned from the sky lose a little more, so the
    // brightest a surface gets is its own colour and pale colours never wash out to white.
    private const string FragmentSource = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform float ambient;
        out vec4 finalColor;
        void main()
        {
            vec3 normal = normalize(fragNormal);
            float facing = dot(normal, lightDirection);
            float ramp = 0.6 * smoothstep(-0.15, 0.05, facing) + 0.4 * smoothstep(0.45, 0.6, facing);
            float sky = 0.08 * (normal.y - 1.0);
            finalColor = vec4(colDiffuse.rgb * (ambient + sky + (1.0 - ambient) * ramp), colDiffuse.a);
        }
        """;

    public ToonShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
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
