using PocketTrials.Game.Audio;
using System.Numerics;
using PocketTrials.Game.Flow;
using PocketTrials.Game.Mechanics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Tweens;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.Levels;

/// <summary>
/// The drawing level: the player draws a bridge over the gap; "Done" judges it. Every
/// checkpoint of the dotted shape must lie within reach of a drawn stroke: then the hero walks
/// across and the level is won; otherwise the hero walks off the edge and falls.
/// </summary>
public sealed class DrawBridgeLevel : Behaviour
{
    public Draw? Drawing;
    public Button? DoneButton;
    public Entity? Hero;
    public Vector3[] Checkpoints = [];
    public float Reach = 0.3f;
    public float FarSide = 1.8f;
    public float Edge = -0.95f;

    private readonly List<LineRenderer> _lines = [];

    public bool IsJudged { get; private set; }

    public bool IsBridged { get; private set; }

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
        IsBridged = true;
        foreach (var point in Checkpoints)
        {
            IsBridged &= Covered(point);
        }
        // Stryker disable once Statement,Block : the level is always built with its hero
        if (Hero is null)
        {
            return;
        }
        var walk = Hero.Transform;
        var steps = Sfx.Play("bridge-walk");
        if (IsBridged)
        {
            walk.TweenPositionAxis(0, FarSide, 1.6f).SetEase(Ease.Linear).OnComplete(() =>
                Scene.Timers.Start(0.3f, () => GameManager.Instance.Completed = true));
        }
        else
        {
            walk.TweenPositionAxis(0, Edge, 0.8f).SetEase(Ease.Linear).OnComplete(() =>
            {
                Sfx.Stop(steps);
                Sfx.Play("bridge-fall");
                walk.TweenPositionAxis(1, walk.Position.Y - 6f, 0.9f).SetEase(Ease.InQuad).OnComplete(() =>
                    GameManager.Instance.failed = true);
            });
        }
    }

    private bool Covered(Vector3 point)
    {
        var p = new Vector2(point.X, point.Y);
        foreach (var line in _lines)
        {
            for (int i = 0; i < line.PositionCount; i++)
            {
                var v = line.GetPosition(i);
                var a = new Vector2(v.X, v.Y);
                if (Vector2.Distance(a, p) <= Reach)
                {
                    return true;
                }
                if (i + 1 < line.PositionCount)
                {
                    var w = line.GetPosition(i + 1);
                    if (DistanceToSegment(p, a, new Vector2(w.X, w.Y)) <= Reach)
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
