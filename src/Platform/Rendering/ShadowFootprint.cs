using System.Numerics;

namespace PocketTrials.Platform.Rendering;

/// <summary>
/// Where a blob shadow lies this frame: an ellipse on the ground plane around
/// <paramref name="Centre"/>, spanned by two half-axis vectors, at an opacity of 0..1.
/// </summary>
public readonly record struct ShadowFootprint(Vector3 Centre, Vector3 HalfRight, Vector3 HalfForward, float Opacity);
