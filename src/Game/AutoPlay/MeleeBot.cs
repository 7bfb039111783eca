using System.Collections;
using PocketTrials.Game.Levels;
using PocketTrials.Platform.Routines;

namespace PocketTrials.Game.AutoPlay;

/// <summary>The melee levels: answer, then strike whenever the character is ready, until the level is decided.</summary>
public static class MeleeBot
{
    // Waits hold no state, so one of each serves every routine: none is built per wait.
    private static readonly WaitForSeconds Between = new(0.15f);

    public static IEnumerator Play(BotContext bot)
    {
        yield return LevelBot.Answer(bot);
        if (bot.GoesIdle)
        {
            yield break;
        }
        while (!LevelBot.Decided)
        {
            if (PlayerController.Instance is { IsAlive: true } player && player.Entity.ActiveInHierarchy
                && player.animation is { IsPlaying: false } && player.EnemyList is { Count: > 0 })
            {
                bot.TapScreen(0.5f, 0.62f);
                yield return Between;
            }
            yield return null;
        }
        yield return LevelBot.NextAfterWin(bot);
    }
}
