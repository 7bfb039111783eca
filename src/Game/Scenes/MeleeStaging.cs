using System.Numerics;
using PocketTrials.Game.Content;
using PocketTrials.Game.Content.Actors;
using PocketTrials.Game.Flow;
using PocketTrials.Game.Levels;
using PocketTrials.Game.Scenes.Catalogue;
using PocketTrials.Game.UI;
using PocketTrials.Platform.Animation;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Scenes;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.Scenes;

/// <summary>What the melee level scenes share: enemies made of actors, and the question put into the HUD.</summary>
public static class MeleeStaging
{
    public const string StrikeText = "TAP TO STRIKE";

    /// <summary>How far the character's blow reaches (its NormalAttack): every enemy a level puts up stands within it.</summary>
    public const float Reach = 3f;

    /// <summary>Turns an actor into an enemy the character can find and strike.</summary>
    public static EnemyCtrl Enemy(Entity actor, int hp = 1, float strikeEvery = 2.5f)
    {
        actor.Tag = "enemy";
        return actor.Add(new EnemyCtrl { HP = hp, hittime = strikeEvery });
    }

    /// <summary>The enemies of a row, each an actor of its look standing on the floor; its name says which clips it has.</summary>
    public static Entity Actor(Scene scene, EnemySpot spot, float floor) => spot.Look == EnemyLook.Punk
        ? PunkActor.Build(scene, "Punk", new Vector3(spot.At.X, floor, spot.At.Y), spot.Yaw)
        : BruteActor.Build(scene, "Brute", new Vector3(spot.At.X, floor, spot.At.Y), spot.Yaw);

    public static float LieHeight(EnemyLook look) => look == EnemyLook.Punk ? PunkActor.LieHeight : BruteActor.LieHeight;

    /// <summary>
    /// Builds blood bursts before play: a blow bleeds every enemy in reach, fallen ones too, and a
    /// burst is kept for two seconds, so a few per enemy cover the quickest tapping.
    /// </summary>
    public static void PoolBursts(Scene scene, int enemies) =>
        scene.CreateEntity("Pool").Add(new ScenePool { Warm = [(GameTemplates.BloodBurst, 4 * enemies, null)] });

    /// <summary>The level's prompt ("TAP TO STRIKE") while the hero is out and has not struck yet.</summary>
    public static void StrikePrompt(HudParts hud, Entity hero, string text = StrikeText)
    {
        var clips = hero.Get<Animator>();
        Hud.Prompt(hud, text, () => hero.ActiveInHierarchy, () => clips?.IsPlayingClip("attack") == true);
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
