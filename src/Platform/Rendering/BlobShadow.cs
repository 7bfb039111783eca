using System.Numerics;
using PocketTrials.Platform.Core;

namespace PocketTrials.Platform.Rendering;

/// <summary>
/// A soft dark ellipse on the horizontal plane y = <see cref="GroundY"/> straight under its
/// entity, turned with the entity's heading. It fades and shrinks as the entity rises, and is
/// gone once the entity is <see cref="FadeHeight"/> above the ground or below it.
/// </summary>
public sealed class BlobShadow : Behaviour
{
    private float _radius = 0.5f;
    private float _opacity = 0.45f;
    private float _fadeHeight = 4f;
    private float _aspect = 1f;

    /// <summary>Half the width of the ellipse, in world units, when the entity stands on the ground.</summary>
    public float Radius
    {
        get => _radius;
        set => _radius = NonNegative(value, nameof(Radius));
    }

    public float GroundY { get; set; }

    /// <summary>Darkness at the centre, 0..1.</summary>
    public float Opacity
    {
        get => _opacity;
        set => _opacity = Math.Clamp(NonNegative(value, nameof(Opacity)), 0f, 1f);
    }

    /// <summary>Height above the ground at which the shadow has faded out; 0 keeps it the same at any height.</summary>
    public float FadeHeight
    {
        get => _fadeHeight;
        set => _fadeHeight = NonNegative(value, nameof(FadeHeight));
    }

    /// <summary>Length along the entity's heading over width: 1 round, above 1 a long shadow.</summary>
    public float Aspect
    {
        get => _aspect;
        set => _aspect = NonNegative(value, nameof(Aspect));
    }

    /// <summary>The ellipse to draw this frame; false when there is nothing to see.</summary>
    public bool TryGetFootprint(out ShadowFootprint footprint)
    {
        var position = Transform.Position;
        float height = position.Y - GroundY;
        float rise = _fadeHeight > 0f ? height / _fadeHeight : 0f;
        // A small tolerance keeps a shadow whose entity stands exactly on the ground.
        if (height < -1e-3f || rise >= 1f)
        {
            footprint = default;
            return false;
        }
        rise = MathF.Max(0f, rise);
        float opacity = _opacity * (1f - rise);
        float radius = _radius * (1f - 0.5f * rise);
        if (opacity <= 1e-3f || radius <= 0f || _aspect <= 0f)
        {
            footprint = default;
            return false;
        }
        Heading(Transform.Rotation, out var right, out var forward);
        footprint = new ShadowFootprint(
            new Vector3(position.X, GroundY, position.Z),
            right * radius,
            forward * (radius * _aspect),
            opacity);
        return true;
    }

    protected override void OnEnable() => Engine.World.Add(this);

    protected override void OnDisable() => Engine.World.Remove(this);

    /// <summary>The entity's forward and right laid flat; an entity facing straight up or down keeps its up axis as forward.</summary>
    private static void Heading(Quaternion rotation, out Vector3 right, out Vector3 forward)
    {
        var f = Vector3.Transform(Vector3.UnitZ, rotation);
        f.Y = 0f;
        if (f.LengthSquared() < 1e-8f)
        {
            f = Vector3.Transform(Vector3.UnitY, rotation);
            f.Y = 0f;
        }
        forward = f.LengthSquared() < 1e-8f ? Vector3.UnitZ : Vector3.Normalize(f);
        // Left-handed, y up: right is up x forward.
        right = Vector3.Cross(Vector3.UnitY, forward);
    }

    private static float NonNegative(float value, string name) =>
        value >= 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(name, value, $"{name} must be a finite number of 0 or more");
}
