using System.Collections;
using PocketTrials.Game.Levels;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Routines;

namespace PocketTrials.Game.AutoPlay;

/// <summary>The drawing level: trace the dotted line from end to end in one stroke, then press DONE.</summary>
public static class DrawBot
{
    public static IEnumerator Play(BotContext bot)
    {
        var engine = bot.Engine;
        yield return new WaitForSeconds(1f);
        var level = engine.Scenes.FindObjectOfType<DrawBridgeLevel>();
        var camera = Camera.Main(engine);
        if (level is null || camera is null || level.Checkpoints.Length == 0)
        {
            yield break;
        }
        var first = level.Checkpoints[0];
        var last = level.Checkpoints[^1];
        var from = camera.WorldToScreenPoint(first with { X = first.X - 0.15f });
        var to = camera.WorldToScreenPoint(last with { X = last.X + 0.15f });
        bot.Drag(new(from.X, from.Y), new(to.X, to.Y), 1.2f);
        yield return new WaitForSeconds(1.8f);
        if (level.DoneButton is { } done)
        {
            bot.Tap(done.Entity);
        }
        yield return LevelBot.NextAfterWin(bot);
    }
}
