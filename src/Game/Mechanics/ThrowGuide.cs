using System.Numerics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Game.Mechanics;

/// <summary>
/// What the throw's dots alone do not show while the player aims: the arc drawn over everything
/// (so a short one never vanishes behind the thrower's head), and a ring where it comes down,
/// on the first thing it meets or on the ground below its end. The ring turns the target's
/// colour when the arc meets the target. Shown exactly while the dots are.
/// </summary>
public sealed class ThrowGuide : Behaviour
{
    private const int RingPoints = 25;

    public ThrowCtrl? Throw;

    /// <summary>The arc drawn over the scene, along the dots.</summary>
    public LineRenderer? Arc;

    /// <summary>The landing ring: a dark rim under a light ring, as the HUD's labels are drawn.</summary>
    public LineRenderer? Rim;
    public LineRenderer? Ring;

    /// <summary>The ring's radius on the ground, world units.</summary>
    public float Radius = 0.15f;

    /// <summary>Meeting this entity (the target) colours the ring <see cref="OnTargetColor"/>.</summary>
    public Entity? Target;

    public Color RingColor = Color.White;
    public Color OnTargetColor = Color.White;

    private Vector3[] _arc = [];
    private readonly Vector3[] _ring = new Vector3[RingPoints];
    private bool _shown = true;

    /// <summary>Where the arc comes down, as of the last frame it was shown.</summary>
    public Vector3 Landing { get; private set; }

    /// <summary>The arc, as last shown, comes down on <see cref="Target"/>.</summary>
    public bool OnTarget { get; private set; }

    protected override void Start() => Show(false);

    protected override void Update()
    {
        var ctrl = Throw;
        bool aiming = ctrl is { Isfade: true, isthrow: false, v3: not null } && ThrowCtrl.IsTouch;
        Show(aiming);
        if (aiming)
        {
            Follow(ctrl!);
        }
    }

    private void Follow(ThrowCtrl ctrl)
    {
        var curve = ctrl.v3!;
        if (_arc.Length != curve.Length + 1)
        {
            _arc = new Vector3[curve.Length + 1];
        }
        _arc[0] = ctrl.startPoint?.Position ?? curve[0];
        curve.CopyTo(_arc, 1);
        Arc?.SetPositions(_arc);

        var down = Meet(out var met);
        Landing = down;
        OnTarget = met is not null && met == Target;
        for (int i = 0; i < RingPoints; i++)
        {
            float a = i * MathF.Tau / (RingPoints - 1);
            _ring[i] = down + new Vector3(MathF.Cos(a) * Radius, 0.01f, MathF.Sin(a) * Radius);
        }
        Rim?.SetPositions(_ring);
        if (Ring is not null)
        {
            Ring.SetPositions(_ring);
            Ring.StartColor = Ring.EndColor = OnTarget ? OnTargetColor : RingColor;
        }
    }

    // The first collider along the arc, else the first below its end; the ring lies on the
    // ground under that point (a meeting on the target's body is shown at its feet).
    private Vector3 Meet(out Entity? met)
    {
        var physics = Engine.Physics;
        met = null;
        for (int i = 1; i < _arc.Length; i++)
        {
            var from = _arc[i - 1];
            var step = _arc[i] - from;
            float length = step.Length();
            if (length > 0f && physics.Raycast(from, step, out var hit, length))
            {
                met = hit.Entity;
                return Below(hit.Point, met);
            }
        }
        var end = _arc[^1];
        if (physics.Raycast(end, -Vector3.UnitY, out var floor))
        {
            met = floor.Entity;
            return Below(floor.Point, met);
        }
        return end;
    }

    // On the target, the ground it stands on.
    private static Vector3 Below(Vector3 point, Entity met) =>
        met.Tag == "enemy" ? point with { Y = met.Transform.Position.Y } : point;

    private void Show(bool shown)
    {
        if (shown == _shown)
        {
            return;
        }
        _shown = shown;
        if (Arc is not null)
        {
            Arc.Enabled = shown;
        }
        if (Rim is not null)
        {
            Rim.Enabled = shown;
        }
        if (Ring is not null)
        {
            Ring.Enabled = shown;
        }
    }
}
