using System.Collections;
using System.Numerics;
using PocketTrials.Game.Levels;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Routines;

namespace PocketTrials.Game.AutoPlay;

/// <summary>
/// The drawing level: trace the dotted line from end to end in one stroke (a straight line in one
/// sweep, a crooked one from dot to dot), then press DONE; idle modes press DONE with nothing drawn.
/// </summary>
public static class DrawBot
{
    // Waits hold no state, so one of each serves every routine: none is built per wait.
    private static readonly WaitForSeconds Wait1_8s = new(1.8f);
    private static readonly WaitForSeconds Wait1s = new(1f);
    private static readonly WaitForSeconds Wait0_6s = new(0.6f);

    public static IEnumerator Play(BotContext bot)
    {
        var engine = bot.Engine;
        // A crooked line's way is laid out as the bot starts, so nothing is made while the level plays on.
        var crooked = bot.GoesIdle ? null : CrookedTrace(bot);
        yield return Wait1s;
        var level = engine.Scenes.FindObjectOfType<DrawBridgeLevel>();
        var camera = Camera.Main(engine);
        if (level is null || camera is null || level.Checkpoints.Length == 0)
        {
            yield break;
        }
        if (bot.GoesIdle)
        {
            if (level.DoneButton is { } nothingDrawn)
            {
                bot.Tap(nothingDrawn.Entity);
            }
            yield break;
        }
        if (crooked is not null)
        {
            yield return crooked;
            yield return Wait0_6s;
        }
        else
        {
            var first = level.Checkpoints[0];
            var last = level.Checkpoints[^1];
            var from = camera.WorldToScreenPoint(first with { X = first.X - 0.15f });
            var to = camera.WorldToScreenPoint(last with { X = last.X + 0.15f });
            bot.Drag(new(from.X, from.Y), new(to.X, to.Y), 1.2f);
            yield return Wait1_8s;
        }
        if (level.DoneButton is { } done)
        {
            bot.Tap(done.Entity);
        }
        yield return LevelBot.NextAfterWin(bot);
    }

    /// <summary>The stroke from dot to dot over a crooked line, a little past both ends; null for a straight one, drawn in one sweep.</summary>
    private static IEnumerator? CrookedTrace(BotContext bot)
    {
        var level = bot.Engine.Scenes.FindObjectOfType<DrawBridgeLevel>();
        var camera = Camera.Main(bot.Engine);
        if (level is null || camera is null || level.Checkpoints.Length == 0 || Straight(level.Checkpoints))
        {
            return null;
        }
        var dots = level.Checkpoints;
        var way = new Vector2[dots.Length + 2];
        float length = 0f;
        for (int i = 0; i < dots.Length; i++)
        {
            var p = camera.WorldToScreenPoint(dots[i]);
            way[i + 1] = new Vector2(p.X, p.Y);
            length += i > 0 ? Vector3.Distance(dots[i - 1], dots[i]) : 0f;
        }
        var from = camera.WorldToScreenPoint(dots[0] with { X = dots[0].X - 0.15f });
        var to = camera.WorldToScreenPoint(dots[^1] with { X = dots[^1].X + 0.15f });
        way[0] = new Vector2(from.X, from.Y);
        way[^1] = new Vector2(to.X, to.Y);
        // At the pace of the straight sweep: 1.2 s for the first chasm's 2.2 units.
        return bot.Trace(way, 1.2f * length / 2.2f);
    }

    /// <summary>Whether the dots lie on one straight line across.</summary>
    private static bool Straight(Vector3[] dots)
    {
        var a = dots[0];
        var across = dots[^1] - a;
        foreach (var dot in dots)
        {
            var off = dot - a;
            if (MathF.Abs(off.X * across.Y - off.Y * across.X) > 1e-3f * across.Length())
            {
                return false;
            }
        }
        return true;
    }
}
