using Material = PocketTrials.Platform.Rendering.Material;

namespace PocketTrials.Platform.Raylib.Rendering;

/// <summary>
/// The rule-texture dissolve of the transition overlay. "_Cutoff" 0 shows nothing, rising values
/// cover the pixels in the order of the rule texture's grey ("_Gradation", darkest first; "_Invert"
/// 1 turns the order round), 1 covers everything. The colour is the raw image's tint, times
/// "_Color" when the material sets one. Without a rule texture it is a plain fade.
/// </summary>
public static class TransitionShader
{
    public const string Name = "Brimlow/Unlit/TransitionShader";
    public const string GradationName = "_Gradation";
    public const string InvertName = "_Invert";
    public const string CutoffName = "_Cutoff";
    public const string ColorName = "_Color";

    /// <summary>Width of the soft edge, in grey levels.</summary>
    public const float Softness = 0.05f;

    // Set by the binder, not by materials.
    private const string HasGradationName = "_HasGradation";
    private const string SoftnessName = "_Softness";

    // The raw image is drawn unflipped (v = 0 at the top) and the texture cache uploads rows top
    // first, so the rule texture is sampled at fragTexCoord as is.
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform sampler2D _Gradation;
        uniform float _HasGradation;
        uniform float _Invert;
        uniform float _Cutoff;
        uniform float _Softness;
        uniform vec4 _Color;
        out vec4 finalColor;
        void main()
        {
            float cover;
            if (_Cutoff <= 0.0)
            {
                cover = 0.0;
            }
            else if (_Cutoff >= 1.0)
            {
                cover = 1.0;
            }
            else if (_HasGradation < 0.5)
            {
                cover = _Cutoff;
            }
            else
            {
                float g = texture(_Gradation, fragTexCoord).r;
                if (_Invert > 0.5)
                {
                    g = 1.0 - g;
                }
                // The threshold runs from 0 to 1 + softness, so grey 0 starts clear and grey 1 ends covered.
                float t = _Cutoff * (1.0 + _Softness);
                cover = smoothstep(g, g + _Softness, t);
            }
            vec4 tint = texture(texture0, fragTexCoord) * fragColor * colDiffuse * _Color;
            finalColor = vec4(tint.rgb, tint.a * cover);
        }
        """;

    public static void Register(ShaderLibrary shaders)
    {
        ArgumentNullException.ThrowIfNull(shaders);
        shaders.Register(Name, FragmentSource, Bind);
    }

    /// <summary>Every uniform each draw: the sampler must be set after the shader is bound, and materials share the shader.</summary>
    private static void Bind(ShaderParameters parameters, Material material)
    {
        var rule = material.GetTexture(GradationName);
        parameters.SetTexture(GradationName, rule);
        parameters.SetFloat(HasGradationName, rule is null ? 0f : 1f);
        parameters.SetFloat(InvertName, material.GetFloat(InvertName));
        parameters.SetFloat(CutoffName, material.GetFloat(CutoffName));
        parameters.SetFloat(SoftnessName, Softness);
        // GetColor answers white for a colour the material never set.
        parameters.SetColor(ColorName, material.GetColor(ColorName));
    }
}
