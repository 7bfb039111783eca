using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Game.UI;

/// <summary>
/// Keeps the title's picture as wide as it was made for whatever the frame's shape: a frame
/// taller than 9:16 widens the camera's vertical view instead of cutting the cast off at the sides.
/// </summary>
public sealed class TitleFraming : Behaviour
{
    /// <summary>The vertical view at 9:16, in degrees.</summary>
    public float PortraitFieldOfView { get; init; } = 40f;

    protected override void Update()
    {
        var camera = Entity.Get<Camera>();
        var screen = Engine.Screen;
        if (camera is null || screen.Width <= 0 || screen.Height <= 0)
        {
            return;
        }
        float aspect = (float)screen.Width / screen.Height;
        float half = MathF.Tan(PortraitFieldOfView * 0.5f * MathF.PI / 180f) * Platform.Rendering.Screen.PortraitAspect / aspect;
        camera.FieldOfView = MathF.Max(PortraitFieldOfView, 2f * MathF.Atan(half) * 180f / MathF.PI);
    }
}
