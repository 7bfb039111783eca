using System.Numerics;
using Raylib_cs;
using Color = PocketTrials.Platform.Rendering.Color;
using Material = PocketTrials.Platform.Rendering.Material;
using Texture2D = PocketTrials.Platform.Rendering.Texture2D;

namespace PocketTrials.Platform.Raylib.Rendering;

/// <summary>
/// Uniform setters of one registered shader, by uniform name (locations looked up once and
/// cached). Only valid while the shader is bound, i.e. inside a binder.
/// </summary>
public sealed class ShaderParameters
{
    private readonly Dictionary<string, int> _locations = [];
    private readonly TextureCache _textures;

    internal ShaderParameters(Shader shader, TextureCache textures)
    {
        Shader = shader;
        _textures = textures;
    }

    public Shader Shader { get; }

    /// <summary>The uniform's location, or -1 when the shader lacks it (or the compiler removed it).</summary>
    public int Location(string uniform)
    {
        ArgumentNullException.ThrowIfNull(uniform);
        if (!_locations.TryGetValue(uniform, out int location))
        {
            location = Rl.GetShaderLocation(Shader, uniform);
            _locations[uniform] = location;
        }
        return location;
    }

    public void SetFloat(string uniform, float value)
    {
        int location = Location(uniform);
        if (location >= 0)
        {
            Rl.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
        }
    }

    /// <summary>A colour as a vec4 in 0..1.</summary>
    public void SetColor(string uniform, Color value)
    {
        int location = Location(uniform);
        if (location >= 0)
        {
            Rl.SetShaderValue(Shader, location, new Vector4(value.R, value.G, value.B, value.A), ShaderUniformDataType.Vec4);
        }
    }

    /// <summary>A core texture as a sampler (uploaded through the texture cache); null leaves the sampler alone.</summary>
    public void SetTexture(string uniform, Texture2D? texture)
    {
        if (texture is null)
        {
            return;
        }
        int location = Location(uniform);
        if (location >= 0)
        {
            Rl.SetShaderValueTexture(Shader, location, _textures.Get(texture));
        }
    }

    /// <summary>The default binding: every float, colour and texture of the material under its own name.</summary>
    public void BindMaterial(Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        // The concrete dictionaries enumerate without allocating; the interfaces would box.
        if (material.Floats is Dictionary<string, float> floats)
        {
            foreach (var (name, value) in floats)
            {
                SetFloat(name, value);
            }
        }
        else
        {
            foreach (var (name, value) in material.Floats)
            {
                SetFloat(name, value);
            }
        }
        if (material.Colors is Dictionary<string, Color> colors)
        {
            foreach (var (name, value) in colors)
            {
                SetColor(name, value);
            }
        }
        else
        {
            foreach (var (name, value) in material.Colors)
            {
                SetColor(name, value);
            }
        }
        if (material.Textures is Dictionary<string, Texture2D?> textures)
        {
            foreach (var (name, value) in textures)
            {
                SetTexture(name, value);
            }
        }
        else
        {
            foreach (var (name, value) in material.Textures)
            {
                SetTexture(name, value);
            }
        }
    }
}
