using System.Collections;
using System.Numerics;
using PocketTrials.Game.Audio;
using PocketTrials.Game.Mechanics;
using PocketTrials.Game.Progression;
using PocketTrials.Platform.Animation;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.Levels;

/// <summary>
/// The drawing level: the player draws a bridge over the gap; "Done" judges it. Every
/// checkpoint of the dotted shape must lie within reach of a drawn stroke: then the hero walks
/// the bridge across and the level is won; otherwise the hero walks it as far as it holds and
/// falls from its end. The hero walks on the strokes themselves (<see cref="BridgePath"/>).
/// </summary>
public sealed class DrawBridgeLevel : Behaviour
{
    public const string WalkClip = "walk";
    public const string FallClip = "fall";

    // The steps of "bridge-walk" come every 0.2 s, one a footfall of the walk clip; the clip lasts 1.6 s.
    private const float StepsLength = 1.6f;

    public Draw? Drawing;
    public Button? DoneButton;
    public Entity? Hero;
    public Vector3[] Checkpoints = [];
    public float Reach = 0.3f;
    public float FarSide = 1.8f;

    /// <summary>World units a second, a stride a walk cycle.</summary>
    public float WalkSpeed = 2.25f;

    /// <summary>How far the hero drops before the level is lost.</summary>
    public float FallDepth = 6f;

    private readonly List<LineRenderer> _lines = [];
    private readonly List<Vector3> _path = new(64);

    public bool IsJudged { get; private set; }

    public bool IsBridged { get; private set; }

    /// <summary>The x the hero walks to: the far side, or the end of the bridge it falls from.</summary>
    public float WalksTo { get; private set; }

    /// <summary>The strokes judged at "Done".</summary>
    public int Strokes { get; private set; }

    protected override void Start() => DoneButton?.OnClick.AddListener(Judge);

    /// <summary>Judges the strokes drawn so far, once.</summary>
    public void Judge()
    {
        if (IsJudged)
        {
            return;
        }
        IsJudged = true;
        if (Drawing is not null)
        {
            Drawing.Enabled = false;
        }
        DoneButton?.Entity.SetActive(false);
        // Stryker disable once Statement : judged once, so the scratch list is empty here
        _lines.Clear();
        Engine.Scenes.FindObjectsOfType(_lines);
        Strokes = 0;
        foreach (var line in _lines)
        {
            Strokes += line.PositionCount > 0 ? 1 : 0;
        }
        IsBridged = true;
        foreach (var point in Checkpoints)
        {
            IsBridged &= Covered(_lines, point, Reach);
        }
        // Stryker disable once Statement,Block : the level is always built with its hero
        if (Hero is null)
        {
            return;
        }
        WalksTo = BridgePath.Plan(_lines, Checkpoints, Reach, IsBridged, Hero.Transform.Position, FarSide, _path);
        StartCoroutine(Walk(Hero));
    }

    private IEnumerator Walk(Entity hero)
    {
        var animator = hero.Get<Animator>();
        if (animator is not null && animator.Has(WalkClip))
        {
            animator.Play(WalkClip);
        }
        var steps = Sfx.Play("bridge-walk");
        float stepsPlayed = 0f;
        var feet = hero.Transform;
        int next = 1;
        while (next < _path.Count)
        {
            float dt = Engine.Time.DeltaTime;
            // The frame's stride carries on past a waypoint, so the pace holds however fine the path.
            float stride = WalkSpeed * dt;
            var at = feet.Position;
            while (stride > 0f && next < _path.Count)
            {
                var to = _path[next];
                float left = Vector3.Distance(at, to);
                if (left <= stride)
                {
                    at = to;
                    stride -= left;
                    next++;
                }
                else
                {
                    at += (to - at) * (stride / left);
                    stride = 0f;
                }
            }
            feet.Position = at;
            stepsPlayed += dt;
            // A walk longer than the steps' clip: start them again on the beat.
            if (stepsPlayed >= StepsLength && next < _path.Count)
            {
                stepsPlayed -= StepsLength;
                steps = Sfx.Play("bridge-walk");
            }
            yield return null;
        }
        Sfx.Stop(steps);
        if (IsBridged)
        {
            if (animator is not null && animator.Has("idle"))
            {
                animator.Play("idle");
            }
            Scene.Timers.Start(0.3f, () => GameManager.Instance.Completed = true);
            yield break;
        }
        yield return Fall(feet, animator);
    }

    /// <summary>Over the edge: on forward a little as it drops, arms flung up, then lost.</summary>
    private IEnumerator Fall(Transform feet, Animator? animator)
    {
        Sfx.Play("bridge-fall");
        if (animator is not null && animator.Has(FallClip))
        {
            animator.Play(FallClip);
        }
        var from = feet.Position;
        float t = 0f;
        // From rest, as a dropped body falls: the whole depth in 0.9 s (a = 2 d / T^2).
        const float FallSeconds = 0.9f;
        float gravity = 2f * FallDepth / (FallSeconds * FallSeconds);
        while (t < FallSeconds)
        {
            t = MathF.Min(FallSeconds, t + Engine.Time.DeltaTime);
            float ahead = WalkSpeed * 0.35f * MathF.Min(t, 0.3f);
            feet.Position = new Vector3(from.X + ahead, from.Y - 0.5f * gravity * t * t, from.Z);
            yield return null;
        }
        GameManager.Instance.failed = true;
    }

    /// <summary>Whether some stroke comes within <paramref name="reach"/> of the point, at a vertex or along a segment.</summary>
    internal static bool Covered(IReadOnlyList<LineRenderer> lines, Vector3 point, float reach)
    {
        var p = new Vector2(point.X, point.Y);
        foreach (var line in lines)
        {
            for (int i = 0; i < line.PositionCount; i++)
            {
                var v = line.GetPosition(i);
                var a = new Vector2(v.X, v.Y);
                if (Vector2.Distance(a, p) <= reach)
                {
                    return true;
                }
                if (i + 1 < line.PositionCount)
                {
                    var w = line.GetPosition(i + 1);
                    if (DistanceToSegment(p, a, new Vector2(w.X, w.Y)) <= reach)
                    {
                        return true;
                    }
                }
            }
        }
        return false;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
