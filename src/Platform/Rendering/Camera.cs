using System.Numerics;
using PocketTrials.Platform.Core;

namespace PocketTrials.Platform.Rendering;

/// <summary>
/// A view of the scene. The enabled camera of highest depth on an active entity is the one shown.
/// It looks along its entity's forward (+z) with the entity's up; all the projection maths lives
/// here, and the backend draws from these very matrices, so a ray through a pixel finds what
/// that pixel shows. Screen points are pixels from the bottom-left; viewport points are 0..1.
/// </summary>
public sealed class Camera : Behaviour
{
    private float _fieldOfView = 60f;
    private float _orthographicSize = 5f;
    private float _nearClip = 0.01f;
    private float _farClip = 1000f;

    public float Depth { get; set; }

    public CameraClear Clear { get; set; } = CameraClear.SolidColor;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    public Color SkyTopColor { get; set; } = new(0.45f, 0.7f, 0.95f, 1f);

    public bool Orthographic { get; set; }

    /// <summary>Vertical field of view in degrees (perspective), above 0 and below 180.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = value > 0f && value < 180f ? value : throw Invalid(nameof(FieldOfView), value, "above 0 and below 180 degrees");
    }

    /// <summary>Half the view's height in world units (orthographic).</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = Positive(value, nameof(OrthographicSize));
    }

    /// <summary>Distance of the near clip plane; a far plane set in front of it is pushed just behind it.</summary>
    public float NearClip
    {
        get => _nearClip;
        set => _nearClip = Positive(value, nameof(NearClip));
    }

    public float FarClip
    {
        get => _farClip;
        set => _farClip = Positive(value, nameof(FarClip));
    }

    public CameraLens Lens => new(Orthographic, _fieldOfView, _orthographicSize, _nearClip, _farClip);

    /// <summary>World to view space, from the entity's world position and rotation.</summary>
    public Matrix4x4 ViewMatrix => CameraMath.View(Transform.Position, Transform.Rotation);

    /// <summary>View to clip space for a screen of that width over height.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect) => CameraMath.Projection(Lens, aspect);

    /// <summary>The engine's screen, in pixels.</summary>
    public Vector2 ScreenSize => Engine.Screen.Size;

    /// <summary>Viewport x, y (0..1 from the bottom-left) and the distance along the view as z (negative behind the camera).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world, Vector2 screenSize) =>
        CameraMath.WorldToViewport(ViewMatrix, ProjectionMatrix(Aspect(screenSize)), world);

    public Vector3 WorldToViewportPoint(Vector3 world) => WorldToViewportPoint(world, ScreenSize);

    /// <summary>Pixels from the bottom-left, and the distance along the view as z (negative behind the camera).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var v = WorldToViewportPoint(world, screenSize);
        return new Vector3(v.X * screenSize.X, v.Y * screenSize.Y, v.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(world, ScreenSize);

    /// <summary>The world point at viewport x, y (0..1) and z world units along the view.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewportAndDepth, Vector2 screenSize)
    {
        var view = CameraMath.ViewportToView(Lens, Aspect(screenSize), viewportAndDepth);
        return Vector3.Transform(view, CameraToWorld());
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewportAndDepth) => ViewportToWorldPoint(viewportAndDepth, ScreenSize);

    /// <summary>The world point at pixel x, y (from the bottom-left) and z world units along the view.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenAndDepth, Vector2 screenSize) =>
        ViewportToWorldPoint(ToViewport(screenAndDepth, screenSize), screenSize);

    public Vector3 ScreenToWorldPoint(Vector3 screenAndDepth) => ScreenToWorldPoint(screenAndDepth, ScreenSize);

    /// <summary>The ray from the near plane through a viewport point (0..1 from the bottom-left).</summary>
    public Ray ViewportPointToRay(Vector2 viewport, Vector2 screenSize)
    {
        CameraMath.ViewportRay(Lens, Aspect(screenSize), viewport, out var origin, out var direction);
        var toWorld = CameraToWorld();
        return new Ray(Vector3.Transform(origin, toWorld), Vector3.TransformNormal(direction, toWorld));
    }

    public Ray ViewportPointToRay(Vector2 viewport) => ViewportPointToRay(viewport, ScreenSize);

    /// <summary>The ray from the near plane through a pixel (from the bottom-left): what a tap on that pixel points at.</summary>
    public Ray ScreenPointToRay(Vector2 screenPixels, Vector2 screenSize)
    {
        var v = ToViewport(new Vector3(screenPixels, 0f), screenSize);
        return ViewportPointToRay(new Vector2(v.X, v.Y), screenSize);
    }

    public Ray ScreenPointToRay(Vector2 screenPixels) => ScreenPointToRay(screenPixels, ScreenSize);

    /// <summary>The camera that is shown: the live one of highest depth (the first of equals).</summary>
    public static Camera? Main(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Camera? best = null;
        var live = engine.World.Cameras;
        for (int i = 0; i < live.Count; i++)
        {
            var c = live[i];
            if (best is null || c.Depth > best.Depth)
            {
                best = c;
            }
        }
        return best;
    }

    // Live cameras keep themselves in the world registry, so finding the main one walks no tree.
    protected override void OnEnable() => Engine.World.Add(this);

    protected override void OnDisable() => Engine.World.Remove(this);

    /// <summary>Width over height; a degenerate screen counts as square.</summary>
    public static float Aspect(Vector2 screenSize) =>
        screenSize.X > 0f && screenSize.Y > 0f ? screenSize.X / screenSize.Y : 1f;

    private Matrix4x4 CameraToWorld()
    {
        // The exact inverse of the view matrix, so both directions agree to rounding.
        Matrix4x4.Invert(ViewMatrix, out var inverse);
        return inverse;
    }

    private static Vector3 ToViewport(Vector3 screen, Vector2 size) =>
        new(size.X > 0f ? screen.X / size.X : 0.5f, size.Y > 0f ? screen.Y / size.Y : 0.5f, screen.Z);

    private static float Positive(float value, string name) =>
        value > 0f && float.IsFinite(value) ? value : throw Invalid(name, value, "a finite number above 0");

    private static ArgumentOutOfRangeException Invalid(string name, float value, string rule) =>
        new(name, value, $"{name} must be {rule}");
}
