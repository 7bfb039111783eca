using PocketTrials.Platform.Core;

namespace PocketTrials.Platform.Rendering;

public enum CameraClear
{
    /// <summary>A vertical gradient from <see cref="Camera.BackgroundColor"/> at the bottom to <see cref="Camera.SkyTopColor"/> at the top.</summary>
    Sky,
    SolidColor,
}

/// <summary>
/// A view of the scene. The enabled camera of highest depth on an active entity is the one shown.
/// </summary>
public sealed class Camera : Behaviour
{
    public float Depth { get; set; }

    public CameraClear Clear { get; set; } = CameraClear.SolidColor;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    public Color SkyTopColor { get; set; } = new(0.45f, 0.7f, 0.95f, 1f);

    public bool Orthographic { get; set; }

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Half the view's height in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClip { get; set; } = 0.01f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>The camera that is shown: the live one of highest depth (the first of equals).</summary>
    public static Camera? Main(Engine engine)
    {
        Camera? best = null;
        var all = engine.CameraScratch;
        all.Clear();
        engine.Scenes.FindObjectsOfType(all);
        foreach (var c in all)
        {
            if (c.IsActiveAndEnabled && (best is null || c.Depth > best.Depth))
            {
                best = c;
            }
        }
        all.Clear();
        return best;
    }
}
