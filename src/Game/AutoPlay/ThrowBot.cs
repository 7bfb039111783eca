using System.Collections;
using System.Numerics;
using PocketTrials.Game.Levels;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Routines;

namespace PocketTrials.Game.AutoPlay;

/// <summary>The throw level: once the throw is armed, drag to where the enemy stands and let go; idle modes throw wide of it.</summary>
public static class ThrowBot
{
    // Waits hold no state, so one of each serves every routine: none is built per wait.
    private static readonly WaitForSeconds Wait0_3s = new(0.3f);

    public static IEnumerator Play(BotContext bot)
    {
        var engine = bot.Engine;
        var level = engine.Scenes.FindObjectOfType<ThrowLevel>();
        while (level?.Throw is not { Isfade: true })
        {
            yield return null;
            level ??= engine.Scenes.FindObjectOfType<ThrowLevel>();
        }
        yield return Wait0_3s;
        var camera = Camera.Main(engine);
        var end = level.Throw.endPoint;
        if (camera is not null && end is not null && level.Target is not null)
        {
            float x = level.Target.Transform.Position.X;
            // Wide: the far end of the arc's reach on the side away from the enemy.
            var aim = end.Position with { X = bot.GoesIdle ? (x > 0f ? -1.1f : 1.1f) : x };
            var screen = camera.WorldToScreenPoint(aim);
            var from = new Vector2(engine.Screen.Width * 0.5f, engine.Screen.Height * 0.3f);
            bot.Drag(from, new Vector2(screen.X, screen.Y), 0.6f);
        }
        if (!bot.GoesIdle)
        {
            yield return LevelBot.NextAfterWin(bot);
        }
    }
}
