using System.Numerics;
using PocketTrials.Game.Content;
using PocketTrials.Game.Flow;
using PocketTrials.Game.Levels;
using PocketTrials.Game.UI;
using PocketTrials.Platform.Animation;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Scenes;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.Scenes;

/// <summary>What the melee level scenes share: enemies made of actors, and the question put into the HUD.</summary>
public static class MeleeStaging
{
    /// <summary>Turns an actor into an enemy the character can find and strike.</summary>
    public static EnemyCtrl Enemy(Entity actor)
    {
        actor.Tag = "enemy";
        return actor.Add(new EnemyCtrl());
    }

    /// <summary>
    /// Builds blood bursts before play: a blow bleeds every enemy in reach, fallen ones too, and a
    /// burst is kept for two seconds, so a few per enemy cover the quickest tapping.
    /// </summary>
    public static void PoolBursts(Scene scene, int enemies) =>
        scene.CreateEntity("Pool").Add(new ScenePool { Warm = [(GameTemplates.BloodBurst, 4 * enemies, null)] });

    /// <summary>"TAP TO STRIKE" while the hero is out and has not struck yet.</summary>
    public static void StrikePrompt(HudParts hud, Entity hero)
    {
        var clips = hero.Get<Animator>();
        Hud.Prompt(hud, "TAP TO STRIKE", () => hero.ActiveInHierarchy, () => clips?.IsPlayingClip("attack") == true);
    }

    /// <summary>
    /// Writes the question into the HUD's answer panel and leaves it ready to pop in. The
    /// situation stands at once in the picture's top half; only the short question under it types
    /// itself (at the typing's five characters a second), so the whole reads in about three seconds.
    /// </summary>
    public static void Ask(HudParts hud, string situation, string question, string answerA, string answerB)
    {
        UiKit.Label(hud.Picture.Entity, "Situation", situation, 30f, Palette.Ink.WithAlpha(0.8f), new Vector2(0.5f, 0.72f), new Vector2(430f, 90f));
        var rect = hud.Question.Entity.Require<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0.5f);
        rect.SizeDelta = new Vector2(-16f, -8f);
        hud.Question.Content = question;
        hud.Question.FontSize = 40f;
        // The question types itself while the camera glides in and the panel pops up.
        hud.Question.Entity.Add(new TypingEffectForUGUI { charsPerSecond = 0.045f, words = question });
        hud.AnswerA.Content = answerA;
        hud.AnswerB.Content = answerB;
        hud.AnswerPanel.Transform.LocalScale = Vector3.Zero;
        hud.AnswerPanel.SetActive(true);
    }
}
