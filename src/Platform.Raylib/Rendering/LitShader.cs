using System.Numerics;
using Raylib_cs;

namespace PocketTrials.Platform.Raylib.Rendering;

/// <summary>
/// The one lit shader of the world: a directional light from above and in front, plus a
/// generous ambient so toy colours stay saturated. Each face is lit by its own normal, found in
/// the fragment shader from the screen-space change of the world position, which gives the
/// flat, low-poly look on any mesh and needs no normals from it. The colour is the material's
/// times the vertex's (white on meshes without vertex colours), so batched meshes carry their own.
/// </summary>
public sealed class LitShader : IDisposable
{
    /// <summary>Towards the light: up, a little left and towards the usual camera (-z).</summary>
    public static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.35f, 1f, -0.6f));

    public const float Ambient = 0.56f;
    public const float Diffuse = 0.5f;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 fragWorldPos;
        // One colour a mesh: nothing to interpolate.
        flat out vec4 fragColor;
        void main()
        {
            fragWorldPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragWorldPos;
        flat in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 lightDir;
        uniform float ambient;
        uniform float diffuse;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(cross(dFdx(fragWorldPos), dFdy(fragWorldPos)));
            // The derivative's sign depends on the screen's handedness; a visible face faces the eye.
            if (dot(n, viewPos - fragWorldPos) < 0.0)
            {
                n = -n;
            }
            float light = ambient + diffuse * max(dot(n, lightDir), 0.0);
            // A touch of sky on upward faces and a little less on downward ones.
            light += 0.06 * n.y;
            vec4 color = colDiffuse * fragColor;
            finalColor = vec4(color.rgb * light, color.a);
        }
        """;

    private readonly int _viewPos;
    private bool _disposed;

    /// <summary>Compiles the shader; throws when it does not compile or link, since nothing 3D could draw.</summary>
    public LitShader()
    {
        Shader = Rl.LoadShaderFromMemory(VertexSource, FragmentSource);
        // A link failure hands back the default shader and still counts as valid.
        if (Shader.Id == 0 || Shader.Id == Rlgl.GetShaderIdDefault() || !Rl.IsShaderValid(Shader))
        {
            throw new InvalidOperationException("the lit world shader did not compile");
        }
        _viewPos = Rl.GetShaderLocation(Shader, "viewPos");
        Rl.SetShaderValue(Shader, Rl.GetShaderLocation(Shader, "lightDir"), LightDirection, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, Rl.GetShaderLocation(Shader, "ambient"), Ambient, ShaderUniformDataType.Float);
        Rl.SetShaderValue(Shader, Rl.GetShaderLocation(Shader, "diffuse"), Diffuse, ShaderUniformDataType.Float);
    }

    public Shader Shader { get; }

    /// <summary>Where the eye is this frame, so faces are lit from their visible side.</summary>
    public void SetViewPosition(Vector3 position)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Rl.SetShaderValue(Shader, _viewPos, position, ShaderUniformDataType.Vec3);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        Rl.UnloadShader(Shader);
    }
}
