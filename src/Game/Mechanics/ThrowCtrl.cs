using System.Numerics;
using PocketTrials.Game.Audio;
using PocketTrials.Game.Flow;
using PocketTrials.Game.Levels;
using PocketTrials.Platform.Animation;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Physics;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Game.Mechanics;

/// <summary>
/// The throw arc: while the pointer is held, a dotted curve runs from the start point over the
/// control point to an end point that follows the pointer sideways; on release the dots vanish
/// and the thrown object travels the curve point by point, handed to physics over its last points.
/// Nothing happens until the scene arms it: a drag starts only from a press made while armed
/// (a press held from before does nothing until it is let go), and only the release of a drag
/// throws. A press the interface took is never a drag.
/// </summary>
public sealed class ThrowCtrl : Behaviour
{
    private const float DotScale = 0.03f;
    /// <summary>How far to either side the arc's end follows the pointer.</summary>
    public const float EndPointReach = 1.1f;
    private const float StepDelay = 0.15f;

    // The platform's vector equality: a squared distance below this counts as the same point.
    private const float SamePointSquared = 9.9999994e-11f;

    private static readonly Color DotColor = new(1f, 235f / 255f, 4f / 255f, 1f);

    public LineRenderer? lineRenderer;
    public Transform? startPoint;
    public Transform? controlPoint;
    public Transform? endPoint;

    /// <summary>The throw control is armed; cleared when a flight ends.</summary>
    public bool Isfade;

    /// <summary>The current curve, <see cref="pointLength"/> points; none before the first one is computed.</summary>
    public Vector3[]? v3;

    private Vector3[] _curve = [];

    public Transform? OtherPoint;
    public Transform? ThorwPlayer;
    public int speed = 2;
    public bool isthrow;
    public Entity[]? PointsGbPool;
    public int pointLength = 35;

    /// <summary>The curve point the thrown object heads for; never reset, so a later flight heads for the last point.</summary>
    public int index;

    /// <summary>A drag is in progress; shared by every throw control and kept across scenes.</summary>
    public static bool IsTouch { get; set; }

    /// <summary>The pointer's screen position where the last drag began.</summary>
    public static Vector3 beginPos { get; set; }

    public bool isClone;
    public Vector3 lastPos;

    private readonly Action _flightStep;

    static ThrowCtrl() => ClassState.OnReset(static () =>
    {
        IsTouch = false;
        beginPos = Vector3.Zero;
    });

    public ThrowCtrl() => _flightStep = FlightStep;

    protected override void Start()
    {
        _curve = new Vector3[pointLength];
        InitPool();
    }

    protected override void Update()
    {
        var input = Engine.Input;
        if (input.PointerDown && !input.PointerTakenByUi && !isthrow && Isfade)
        {
            IsTouch = true;
            beginPos = new Vector3(input.PointerPosition, 0f);
        }
        if (IsTouch && Isfade)
        {
            FollowPointer();
        }
        if (isClone)
        {
            if (v3 is not null)
            {
                UsePool(v3);
            }
            isClone = false;
        }
        if (input.PointerUp && IsTouch && Isfade)
        {
            IsTouch = false;
            InitPool();
            if (!isthrow)
            {
                Sfx.Play("throw");
            }
            isthrow = true;
        }
        if (isthrow && Isfade)
        {
            DoMoveEndTarget();
        }
    }

    /// <summary>Makes the dots once; afterwards hides them and puts them back at the origin.</summary>
    public void InitPool()
    {
        if (PointsGbPool is null || PointsGbPool.Length < pointLength)
        {
            PointsGbPool = new Entity[pointLength];
            for (int i = 0; i < pointLength; i++)
            {
                PointsGbPool[i] = MakeDot();
            }
            return;
        }
        foreach (var dot in PointsGbPool)
        {
            if (dot.Get<MeshRenderer>() is { } renderer)
            {
                renderer.Enabled = false;
            }
            dot.Transform.Position = Vector3.Zero;
        }
    }

    /// <summary>Shows every dot and puts dot j on point j; dots beyond the points stay where they were.</summary>
    public void UsePool(Vector3[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        var pool = PointsGbPool ?? [];
        if (pool.Length < points.Length)
        {
            throw new ArgumentException($"the pool holds {pool.Length} dots, fewer than the {points.Length} points", nameof(points));
        }
        foreach (var dot in pool)
        {
            if (dot.Get<MeshRenderer>() is { } renderer)
            {
                renderer.Enabled = true;
            }
        }
        for (int j = 0; j < points.Length; j++)
        {
            pool[j].Transform.Position = points[j];
        }
    }

    public void SetIsfade(bool fade) => Isfade = fade;

    /// <summary>Starts a flight along the current curve without a release.</summary>
    public void Throw() => isthrow = true;

    /// <summary>
    /// One flight step, 0.15 s from now; a flight schedules one every frame. A flight before any
    /// curve was computed (a press before arming, or <see cref="Throw"/> first) takes the curve the points make now.
    /// </summary>
    public void DoMoveEndTarget()
    {
        v3 ??= CurrentCurve();
        Scene.Timers.Start(StepDelay, _flightStep);
    }

    private void FollowPointer()
    {
        var camera = Camera.Main(Engine);
        if (camera is null || endPoint is null)
        {
            return;
        }
        float depth = camera.WorldToScreenPoint(endPoint.Position).Z;
        var pointer = Engine.Input.PointerPosition;
        var world = camera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, depth));
        var own = endPoint.Position;
        endPoint.Position = new Vector3(Math.Clamp(world.X, -EndPointReach, EndPointReach), own.Y, own.Z);
        v3 = CurrentCurve();
        isClone = true;
    }

    // The pointer moves the curve every frame of a drag: one array is rewritten in place.
    private Vector3[] CurrentCurve()
    {
        if (_curve.Length != pointLength)
        {
            _curve = new Vector3[pointLength];
        }
        BezierUtils.FillBeizerList(
            startPoint?.Position ?? Vector3.Zero,
            controlPoint?.Position ?? Vector3.Zero,
            endPoint?.Position ?? Vector3.Zero,
            _curve);
        return _curve;
    }

    private Entity MakeDot()
    {
        var dot = Scene.CreateEntity("Sphere");
        var renderer = dot.Add(new MeshRenderer { Shape = Primitive.Sphere, Color = DotColor });
        dot.Transform.LocalScale = new Vector3(DotScale);
        dot.Transform.SetParent(controlPoint, keepWorldPose: true);
        renderer.Enabled = false;
        return dot;
    }

    private void FlightStep()
    {
        var thrown = ThorwPlayer;
        if (thrown is not { Entity.IsAlive: true } || v3 is null)
        {
            return;
        }
        if (PlayerController.Instance is { IsAlive: true } player && player.Engine == Engine)
        {
            thrown.SetParent(player.Transform.Parent, keepWorldPose: true);
        }
        if (thrown.Entity.Get<Animator>() is { } animator)
        {
            animator.Enabled = true;
        }
        if (index > v3.Length - 1)
        {
            return;
        }
        if (Vector3.DistanceSquared(thrown.Position, v3[index]) < SamePointSquared && isthrow)
        {
            index++;
            if (index >= v3.Length - 3 && thrown.Entity.Get<Rigidbody>() is { } body)
            {
                body.IsKinematic = false;
            }
            if (index >= v3.Length)
            {
                isthrow = false;
                Isfade = false;
                index = v3.Length - 1;
            }
        }
        thrown.Position = MoveTowards(thrown.Position, v3[index], Engine.Time.DeltaTime * speed);
    }

    /// <summary>At most <paramref name="maxStep"/> towards the target, landing on it when closer than that.</summary>
    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxStep)
    {
        var toTarget = target - current;
        float squared = toTarget.LengthSquared();
        if (squared == 0f || (maxStep >= 0f && squared <= maxStep * maxStep))
        {
            return target;
        }
        return current + toTarget / MathF.Sqrt(squared) * maxStep;
    }
}
