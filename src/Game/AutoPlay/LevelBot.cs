using System.Collections;
using PocketTrials.Game.Progression;
using PocketTrials.Game.UI;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Routines;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.AutoPlay;

/// <summary>What every level bot does: answer the question when it is put, and press "Next" after a win.</summary>
public static class LevelBot
{
    // Waits hold no state, so one of each serves every routine: none is built per wait.
    private static readonly WaitForSeconds Wait0_8s = new(0.8f);

    private static readonly WaitForSeconds Beat = new(0.25f);

    /// <summary>Waits for the answer panel to have popped in (its answers take input once it has landed), then taps the answer of the bot's mode.</summary>
    public static IEnumerator Answer(BotContext bot)
    {
        var panel = UIManager.Instance.SelectPanel;
        while (panel is null || !panel.ActiveInHierarchy || AnswerOf(panel, bot) is not { Interactable: true })
        {
            yield return null;
            panel = UIManager.Instance.SelectPanel;
        }
        yield return Beat;
        if (AnswerOf(panel, bot) is { } button)
        {
            bot.Tap(button.Entity);
        }
        yield return Beat;
    }

    private static Button? AnswerOf(Entity panel, BotContext bot) => panel.FindChild(bot.AnswersA ? "SelectA" : "SelectB")?.Get<Button>();

    /// <summary>
    /// Once the outcome is up, goes on as a player would: "Next" from the win window, "TRY AGAIN"
    /// from the failure panel (a bot that never loses only ever presses "Next").
    /// </summary>
    public static IEnumerator NextAfterWin(BotContext bot)
    {
        while (true)
        {
            var ui = UIManager.Instance;
            if (GameManager.Instance.Completed && ui.WinWindow is { IsShown: true, IsPlaying: false })
            {
                yield return Wait0_8s;
                if (UIManager.Instance.NextBtn is { } next)
                {
                    bot.Tap(next.Entity);
                }
                yield break;
            }
            if (GameManager.Instance.failed && ui.WrongAnim is { IsShown: true, IsPlaying: false })
            {
                yield return Wait0_8s;
                while (UIManager.Instance.RestartBtn is { Interactable: false })
                {
                    yield return null;
                }
                if (UIManager.Instance.RestartBtn is { } again)
                {
                    bot.Tap(again.Entity);
                }
                yield break;
            }
            yield return null;
        }
    }

    public static bool Decided => GameManager.Instance.Completed || GameManager.Instance.failed;
}
