using System.Collections;
using PocketTrials.Game.Levels;
using PocketTrials.Platform.Routines;

namespace PocketTrials.Game.AutoPlay;

/// <summary>The melee levels: answer, then strike whenever the character is ready, until the level is decided.</summary>
public static class MeleeBot
{
    public static IEnumerator Play(BotContext bot)
    {
        yield return LevelBot.Answer(bot);
        if (bot.GoesIdle)
        {
            yield break;
        }
        var between = new WaitForSeconds(0.15f);
        while (!LevelBot.Decided)
        {
            if (PlayerController.Instance is { IsAlive: true } player && player.Entity.ActiveInHierarchy
                && player.animation is { IsPlaying: false } && player.EnemyList is { Count: > 0 })
            {
                bot.TapScreen(0.5f, 0.62f);
                yield return between;
            }
            yield return null;
        }
        yield return LevelBot.NextAfterWin(bot);
    }
}
