namespace PocketTrials.Platform.Rendering;

/// <summary>What a camera's projection is made of, apart from the screen's aspect ratio.</summary>
/// <param name="Orthographic">Parallel projection instead of perspective.</param>
/// <param name="FieldOfView">Vertical field of view in degrees (perspective).</param>
/// <param name="OrthographicSize">Half the view's height in world units (orthographic).</param>
/// <param name="Near">Distance of the near clip plane.</param>
/// <param name="Far">Distance of the far clip plane.</param>
public readonly record struct CameraLens(bool Orthographic, float FieldOfView, float OrthographicSize, float Near, float Far);
