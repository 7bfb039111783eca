using System.Collections;
using PocketTrials.Game.Levels;
using PocketTrials.Game.Mechanics;
using PocketTrials.Game.UI;
using PocketTrials.Platform.Routines;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.AutoPlay;

/// <summary>
/// The connect level: draw a line from every face to its name and press CHECK, stage after stage;
/// after a wrong answer, TRY AGAIN and join the faces left without their name. Idle modes press
/// CHECK with nothing joined.
/// </summary>
public static class ConnectBot
{
    // Waits hold no state, so one of each serves every routine: none is built per wait.
    private static readonly WaitForSeconds Pause = new(0.35f);
    private static readonly WaitForSeconds Wait0_7s = new(0.7f);

    public static IEnumerator Play(BotContext bot)
    {
        var engine = bot.Engine;
        ConnectStage? stage = null;
        var names = new List<Movie>();
        while (!LevelBot.Decided)
        {
            stage ??= engine.Scenes.FindObjectOfType<ConnectStage>();
            if (stage is null || !BoardShown(stage))
            {
                yield return null;
                continue;
            }
            int cleared = stage.Cleared;
            if (!bot.GoesIdle)
            {
                // Indexed: foreach over the read-only list would box its enumerator.
                var points = stage.EmojiPoints;
                for (int i = 0; i < points.Count; i++)
                {
                    var emoji = points[i];
                    // Joined already: a right line kept from before a wrong answer.
                    if (emoji.IsLine)
                    {
                        continue;
                    }
                    if (FindName(engine, emoji.Id, names) is { } name)
                    {
                        bot.Drag(Centre(emoji), Centre(name), 0.4f);
                        yield return Wait0_7s;
                    }
                }
            }
            if (stage.CheckButton is { } check)
            {
                bot.Tap(check.Entity);
            }
            if (bot.GoesIdle)
            {
                yield break;
            }
            // Wait for the next stage's board (or the win); a wrong answer's window offers another go.
            while (!LevelBot.Decided && stage.Cleared == cleared)
            {
                if (TryAgainButton() is { Interactable: true } again)
                {
                    yield return Pause;
                    bot.Tap(again.Entity);
                    // The wrong lines go, and the right ones are marked again a frame later.
                    yield return Wait0_7s;
                    break;
                }
                yield return Pause;
            }
        }
        yield return LevelBot.NextAfterWin(bot);
    }

    private static Button? TryAgainButton() =>
        UIManager.Instance.WrongAnim is { IsShown: true, IsPlaying: false } window ? window.Entity.FindChild("TryAgain")?.Get<Button>() : null;

    private static bool BoardShown(ConnectStage stage) =>
        stage.EmojiPoints.Count > 0
        && UIManager.Instance.GameModule?.Get<CanvasGroup>() is { Alpha: >= 0.99f }
        && stage.EmojiPoints[0].Entity.Get<RectTransform>() is { ScreenRect.Width: > 0f };

    private static Movie? FindName(Platform.Engine engine, int id, List<Movie> all)
    {
        all.Clear();
        engine.Scenes.FindObjectsOfType(all);
        foreach (var m in all)
        {
            if (m.Id == id && !m.Entity.IsDestroyPending)
            {
                return m;
            }
        }
        return null;
    }

    private static System.Numerics.Vector2 Centre(DrawLinePoint point) => point.Entity.Require<RectTransform>().ScreenRect.Center;
}
