namespace PocketTrials.Platform.Rendering;

/// <summary>A shader by name with named parameters; the backend binds the shader registered under that name.</summary>
public sealed class Material(string shaderName)
{
    private readonly Dictionary<string, float> _floats = [];
    private readonly Dictionary<string, Texture2D?> _textures = [];
    private readonly Dictionary<string, Color> _colors = [];

    public string ShaderName { get; } = shaderName;

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    public bool HasFloat(string name) => _floats.ContainsKey(name);

    public void SetTexture(string name, Texture2D? texture) => _textures[name] = texture;

    public Texture2D? GetTexture(string name) => _textures.TryGetValue(name, out var t) ? t : null;

    public void SetColor(string name, Color value) => _colors[name] = value;

    public Color GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : Color.White;

    public IReadOnlyDictionary<string, float> Floats => _floats;

    public IReadOnlyDictionary<string, Texture2D?> Textures => _textures;

    public IReadOnlyDictionary<string, Color> Colors => _colors;
}
