using System.Collections;
using PocketTrials.Platform.Routines;

namespace PocketTrials.Game.AutoPlay;

/// <summary>On the title: look for a moment, then tap to start.</summary>
public static class TitleBot
{
    public static IEnumerator Play(BotContext bot)
    {
        yield return new WaitForSeconds(0.5f);
        bot.TapScreen(0.5f, 0.6f);
    }
}
