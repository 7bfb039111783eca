using PocketTrials.Platform.Diagnostics;
using Raylib_cs;
using Material = PocketTrials.Platform.Rendering.Material;

namespace PocketTrials.Platform.Raylib.Rendering;

/// <summary>
/// The shaders materials name. "Sprites/Default" and any name not registered draw with raylib's
/// default shader; others are registered by the game (e.g. a dissolve) with GLSL 330 fragment
/// code for raylib's default vertex shader (inputs fragTexCoord, fragColor; texture0 is the
/// drawn texture).
/// </summary>
public sealed class ShaderLibrary : IDisposable
{
    public const string DefaultShaderName = "Sprites/Default";

    private readonly Dictionary<string, Entry> _shaders = new(StringComparer.Ordinal);
    private readonly TextureCache _textures;
    private readonly Log _log;
    private bool _disposed;

    public ShaderLibrary(TextureCache textures, Log log)
    {
        ArgumentNullException.ThrowIfNull(textures);
        ArgumentNullException.ThrowIfNull(log);
        _textures = textures;
        _log = log;
    }

    public int Count => _shaders.Count;

    /// <summary>
    /// Compiles a shader and files it under <paramref name="name"/>, replacing one of that name.
    /// <paramref name="bind"/> sets its uniforms from the material at each draw; null binds every
    /// material parameter under its own name. False (with a warning) when it does not compile;
    /// the name then keeps drawing with the default shader.
    /// </summary>
    public bool Register(string name, string fragmentSource, ShaderParameterBinder? bind = null, string? vertexSource = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentException.ThrowIfNullOrEmpty(fragmentSource);
        ObjectDisposedException.ThrowIf(_disposed, this);
        Shader shader = Rl.LoadShaderFromMemory(vertexSource!, fragmentSource);
        // A link failure hands back the default shader and still counts as valid.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault() || !Rl.IsShaderValid(shader))
        {
            _log.Warning($"shader '{name}' did not compile; it draws with the default shader");
            return false;
        }
        if (_shaders.Remove(name, out var old))
        {
            Rl.UnloadShader(old.Parameters.Shader);
        }
        _shaders[name] = new Entry(new ShaderParameters(shader, _textures), bind);
        return true;
    }

    /// <summary>
    /// Binds the material's shader and its parameters; true when a registered shader is now
    /// active and <see cref="End"/> must follow the draw.
    /// </summary>
    public bool Begin(Material? material)
    {
        if (material is null || !_shaders.TryGetValue(material.ShaderName, out var entry))
        {
            return false;
        }
        Rl.BeginShaderMode(entry.Parameters.Shader);
        if (entry.Bind is { } bind)
        {
            bind(entry.Parameters, material);
        }
        else
        {
            entry.Parameters.BindMaterial(material);
        }
        return true;
    }

    public static void End() => Rl.EndShaderMode();

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        foreach (var entry in _shaders.Values)
        {
            Rl.UnloadShader(entry.Parameters.Shader);
        }
        _shaders.Clear();
    }

    private sealed record Entry(ShaderParameters Parameters, ShaderParameterBinder? Bind);
}
