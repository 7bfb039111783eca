using System.Numerics;
using PocketTrials.Game.Content;
using PocketTrials.Game.Flow;
using PocketTrials.Game.Levels;
using PocketTrials.Platform.Scenes;
using PocketTrials.Game.UI;
using PocketTrials.Platform.Animation;
using PocketTrials.Platform.Core;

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

    /// <summary>Writes the question and answers into the HUD's answer panel and leaves it ready to pop in.</summary>
    public static void Ask(HudParts hud, string question, string answerA, string answerB)
    {
        hud.Question.Content = question;
        hud.Question.FontSize = 34f;
        // The question types itself while the camera glides in and the panel pops up.
        hud.Question.Entity.Add(new TypingEffectForUGUI { charsPerSecond = 0.045f, words = question });
        hud.AnswerA.Content = answerA;
        hud.AnswerB.Content = answerB;
        hud.AnswerPanel.Transform.LocalScale = Vector3.Zero;
        hud.AnswerPanel.SetActive(true);
    }
}
