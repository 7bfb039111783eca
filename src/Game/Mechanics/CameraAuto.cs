using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Game.Mechanics;

/// <summary>Sizes an orthographic camera once so the design's visible width holds on any screen aspect.</summary>
public sealed class CameraAuto : Behaviour
{
    public float camInitSize;
    public float screne_width;
    public float screne_height;

    public float auto_size { get; private set; }

    public float auto_width { get; private set; }

    public float auto_height { get; private set; }

    protected override void Start()
    {
        auto_width = Engine.Screen.Width;
        auto_height = Engine.Screen.Height;
        auto_size = Size(camInitSize, screne_width, screne_height, auto_width, auto_height);
        if (Entity.Get<Camera>() is { } camera)
        {
            camera.OrthographicSize = auto_size;
        }
    }

    /// <summary>The orthographic size for a screen, evaluated in that order in float.</summary>
    public static float Size(float initSize, float designWidth, float designHeight, float width, float height) =>
        initSize * (designWidth / designHeight) / (width / height);
}
