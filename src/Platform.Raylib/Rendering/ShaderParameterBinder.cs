using PocketTrials.Platform.Rendering;

namespace PocketTrials.Platform.Raylib.Rendering;

/// <summary>
/// Sets a registered shader's uniforms from a material, each time it draws (after the shader is
/// bound, as raylib needs for extra samplers).
/// </summary>
public delegate void ShaderParameterBinder(ShaderParameters parameters, Material material);
