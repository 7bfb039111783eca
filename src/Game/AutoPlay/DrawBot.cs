using System.Collections;
using PocketTrials.Game.Levels;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Routines;

namespace PocketTrials.Game.AutoPlay;

/// <summary>The drawing level: trace the dotted line from end to end in one stroke, then press DONE; idle modes press DONE with nothing drawn.</summary>
public static class DrawBot
{
    // Waits hold no state, so one of each serves every routine: none is built per wait.
    private static readonly WaitForSeconds Wait1_8s = new(1.8f);
    private static readonly WaitForSeconds Wait1s = new(1f);

    public static IEnumerator Play(BotContext bot)
    {
        var engine = bot.Engine;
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
        var first = level.Checkpoints[0];
        var last = level.Checkpoints[^1];
        var from = camera.WorldToScreenPoint(first with { X = first.X - 0.15f });
        var to = camera.WorldToScreenPoint(last with { X = last.X + 0.15f });
        bot.Drag(new(from.X, from.Y), new(to.X, to.Y), 1.2f);
        yield return Wait1_8s;
        if (level.DoneButton is { } done)
        {
            bot.Tap(done.Entity);
        }
        yield return LevelBot.NextAfterWin(bot);
    }
}
