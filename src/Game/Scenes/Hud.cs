using System.Numerics;
using PocketTrials.Game.Content;
using PocketTrials.Game.Feedback;
using PocketTrials.Game.Flow;
using PocketTrials.Game.Levels;
using PocketTrials.Game.Progression;
using PocketTrials.Game.UI;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Curves;
using PocketTrials.Platform.Particles;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Scenes;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.Scenes;

/// <summary>The parts of the HUD a level builder fills in: the question, the answers, the in-level group.</summary>
public sealed record HudParts(UIManager Manager, Entity AnswerPanel, Text Question, Text AnswerA, Text AnswerB, Image Picture, Entity GameModule, LevelRecord Record);

/// <summary>
/// The one HUD of every level scene, with the children <see cref="UIManager"/> finds by name,
/// and the scene's outcome controller beside it.
/// </summary>
public static class Hud
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Above the HUD (10) and anything a level draws on it, under the scene transition (999).</summary>
    public const int OutcomeOrder = 20;

    public const float LevelLabelSize = 40f;

    /// <summary>From the frame's left margin to just short of the gear's rim.</summary>
    public const float LevelLabelWidth = 312f;

    public static HudParts Build(Scene scene)
    {
        scene.CreateEntity("GameManager").Add(new GameManager());
        // What the win window's stars are given for.
        var record = scene.CreateEntity("LevelRecord").Add(new LevelRecord { ReadPieces = LevelPieces.Read });
        // Only a live pulse manager reopens the pulse gate, so every level holds one.
        scene.CreateEntity("ImpactManager").Add(new ImpactManager());

        var root = UiKit.Canvas(scene, "HUD", sortingOrder: 10);
        var module = root.Scene.CreateEntity("GameModule", root);
        module.Add(new RectTransform().Stretch());
        module.Add(new CanvasGroup());

        // Top left, beside the corner buttons and over the horde's pills, in the room left of the
        // gear's rim: "LEVEL 99999" fits there at full size; a longer number shrinks (UIManager).
        var level = UiKit.Label(root, "LevelText", "LEVEL", LevelLabelSize, Palette.Paper, new Vector2(0f, 0.955f), new Vector2(LevelLabelWidth, 60f), new Vector2(20f + LevelLabelWidth * 0.5f, 0f));
        level.Align = TextAlign.Left;
        level.OutlineWidth = 3f;
        level.OutlineColor = Palette.Ink;

        var btns = root.Scene.CreateEntity("Btns", root);
        btns.Add(new RectTransform().Place(new Vector2(0.89f, 0.955f), new Vector2(84f, 84f)));
        // A light rim behind each corner button: a purple or blue sky would swallow its edge.
        UiKit.Panel(btns, "Rim", Centre, new Vector2(84f, 84f), Palette.Paper, 84f * 0.3f, new Vector2(0f, -1f)).RaycastTarget = false;
        UiKit.Panel(btns, "Rim", Centre, new Vector2(84f, 84f), Palette.Paper, 84f * 0.3f, new Vector2(-92f, -1f)).RaycastTarget = false;
        var restart = UiKit.Button(btns, "Restart", "↻", Centre, new Vector2(76f, 76f), Palette.Grape, fontSize: 44f);
        var gear = MenuPanels.Gear(btns, Centre, new Vector2(-92f, 0f));

        var answers = AnswerPanel(root);
        BloodOverlay(root);
        UiKit.Fill(root, "Fade", Color.Black.WithAlpha(0f));
        // The outcome windows have a canvas of their own above the HUD, so whatever a level adds
        // to the HUD later (a crosshair, a tag, its own buttons) stays under them.
        var outcome = UiKit.Canvas(scene, "Outcome", sortingOrder: OutcomeOrder);
        var (win, confetti) = WinWindow(outcome);
        var wrong = FailureWindow(outcome);

        var manager = root.Add(new UIManager
        {
            GameModule = module,
            WinWindow = win,
            WrongAnim = wrong,
            ConfettiEffect = confetti,
        });

        var pause = MenuPanels.Pause(scene);
        gear.OnClick.AddListener(pause.OpenSettingsFromGear);
        root.Add(new HudKeys { RestartBtn = restart, AnswerPanel = answers.AnswerPanel });
        return answers with { Manager = manager, GameModule = module, Record = record };
    }

    /// <summary>
    /// A pulsing prompt in the HUD's type, low on the screen, that teaches the level's one move:
    /// shown while <paramref name="wanted"/> holds (always when null), gone once <paramref name="made"/>.
    /// </summary>
    public static HudPrompt Prompt(HudParts hud, string text, Func<bool>? wanted, Func<bool> made, float fontSize = 40f)
    {
        var label = UiKit.Label(hud.GameModule, "Prompt", text, fontSize, Palette.Paper, new Vector2(0.5f, 0.19f), new Vector2(520f, 70f));
        label.OutlineWidth = 4f;
        label.OutlineColor = Palette.Ink;
        label.Entity.Add(new PulseScale());
        label.Entity.SetActive(false);
        return hud.GameModule.Scene.CreateEntity("Prompt Control").Add(new HudPrompt { Prompt = label.Entity, Wanted = wanted, Made = made });
    }

    private static HudParts AnswerPanel(Entity root)
    {
        var panel = UiKit.Panel(root, "BG", new Vector2(0.5f, 0.3f), new Vector2(490f, 430f), Palette.Ink.WithAlpha(0.92f), 34f);
        panel.RaycastTarget = true;
        var picture = UiKit.Panel(panel.Entity, "Image", new Vector2(0.5f, 0.7f), new Vector2(450f, 210f), Palette.Paper, 26f);
        var question = UiKit.Caption(picture.Entity, "Question", "", 38f, Palette.Ink);
        var a = UiKit.Button(panel.Entity, "SelectA", "A", new Vector2(0.26f, 0.2f), new Vector2(215f, 120f), Palette.Tangerine, fontSize: 32f);
        var b = UiKit.Button(panel.Entity, "SelectB", "B", new Vector2(0.74f, 0.2f), new Vector2(215f, 120f), Palette.DeepSky, fontSize: 32f);
        // The level script pops the panel in when it puts the question; until then it waits unseen.
        panel.Entity.Transform.LocalScale = Vector3.Zero;
        panel.Entity.SetActive(false);
        return new HudParts(null!, panel.Entity, question, CaptionOf(a), CaptionOf(b), picture, null!, null!);
    }

    private static Text CaptionOf(Button button) => button.Entity.FindPath("Face/Text")!.Require<Text>();

    private static BloodEffectPanelUI BloodOverlay(Entity root)
    {
        var e = root.Scene.CreateEntity("BloodEffect", root);
        e.Add(new RectTransform().Stretch());
        UiKit.Fill(e, "Image", Color.White.WithAlpha(0f), Pictures.Vignette("BloodVignette", new Color(0.75f, 0.02f, 0.05f, 1f)));
        var panel = e.Add(new BloodEffectPanelUI
        {
            timer = 0.5f,
            AlphaCurve = new Curve(new Keyframe(0f, 0.15f), new Keyframe(0.3f, 1f), new Keyframe(1f, 0.15f)),
        });
        e.SetActive(false);
        return panel;
    }

    private static (WindowAnimation Window, ParticleSystem Confetti) WinWindow(Entity root)
    {
        var e = root.Scene.CreateEntity("WinWindow", root);
        e.Add(new RectTransform().Stretch());
        var dim = UiKit.Fill(e, "Dim", Palette.Night.WithAlpha(0.55f));
        dim.RaycastTarget = true;
        // Over the dimmed level, behind the card and its buttons: it must not hide the stars or what NEXT says.
        var confetti = Confetti(e);
        var card = UiKit.Panel(e, "Card", new Vector2(0.5f, 0.52f), new Vector2(460f, 470f), Palette.Paper, 40f);
        UiKit.Panel(card.Entity, "Ribbon", new Vector2(0.5f, 1f), new Vector2(400f, 96f), Palette.Mint, 30f, new Vector2(0f, -14f));
        var title = UiKit.Label(card.Entity, "Title", "LEVEL COMPLETE!", 42f, Palette.Paper, new Vector2(0.5f, 1f), new Vector2(400f, 96f), new Vector2(0f, -14f));
        title.OutlineWidth = 3f;
        title.OutlineColor = Palette.Ink;
        card.Entity.Add(Stars(card.Entity));
        card.Entity.Add(new PopIn());
        var next = UiKit.Button(e, "Next", "NEXT  →", new Vector2(0.5f, 0.37f), new Vector2(300f, 96f), Palette.Leaf, fontSize: 40f).Entity;
        next.Add(new PopIn { Delay = 0.15f });
        next.Add(new PrimaryButton { Rank = 1 });
        UiKit.Button(e, "Restart", "↻  REPLAY", new Vector2(0.5f, 0.265f), new Vector2(220f, 70f), Palette.Grape, fontSize: 28f).Entity.Add(new PopIn { Delay = 0.25f });
        var anim = e.Add(FadingWindow());
        e.SetActive(false);
        return (anim, confetti);
    }

    /// <summary>Three stars in an arch, each over what it is given for, and the praise under them; <see cref="WinStars"/> fills them in at the win.</summary>
    private static WinStars Stars(Entity card)
    {
        var holders = new Entity[3];
        var backs = new Image[3];
        var glyphs = new Text[3];
        var captions = new Text[3];
        var anchor = new Vector2(0.5f, 0.64f);
        for (int i = 0; i < 3; i++)
        {
            var offset = new Vector2((i - 1) * 128f, i == 1 ? 24f : 0f);
            var holder = card.Scene.CreateEntity($"Star {i}", card);
            holder.Add(new RectTransform().Place(anchor, new Vector2(104f, 104f), offset));
            backs[i] = UiKit.Disc(holder, "Back", Centre, 104f, Palette.Sunshine);
            glyphs[i] = UiKit.Label(holder, "Glyph", "★", 86f, Palette.Paper, Centre, new Vector2(104f, 104f), new Vector2(0f, 2f));
            glyphs[i].OutlineWidth = 2f;
            glyphs[i].OutlineColor = Palette.Tangerine;
            captions[i] = UiKit.Label(card, $"Star Caption {i}", "", 18f, Palette.Ink, anchor, new Vector2(124f, 26f), offset - new Vector2(0f, 68f));
            holders[i] = holder;
        }
        var praise = UiKit.Label(card, "Praise", "Nicely done!", 34f, Palette.Ink, new Vector2(0.5f, 0.375f), new Vector2(420f, 50f));
        return new WinStars { Holders = holders, Backs = backs, Glyphs = glyphs, Captions = captions, Praise = praise };
    }

    private static WindowAnimation FailureWindow(Entity root)
    {
        var e = root.Scene.CreateEntity("WrongAnim", root);
        e.Add(new RectTransform().Stretch());
        var bg = UiKit.Fill(e, "bg", new Color(0.25f, 0.02f, 0.06f, 0.6f));
        bg.RaycastTarget = false;
        var card = UiKit.Panel(e, "Card", new Vector2(0.5f, 0.55f), new Vector2(440f, 420f), Palette.Paper, 40f);
        UiKit.Disc(card.Entity, "Mark Back", new Vector2(0.5f, 0.72f), 150f, Palette.Berry);
        var mark = UiKit.Label(card.Entity, "Mark", "✗", 110f, Palette.Paper, new Vector2(0.5f, 0.72f), new Vector2(150f, 150f));
        mark.OutlineWidth = 2f;
        mark.OutlineColor = Palette.Ink;
        UiKit.Label(card.Entity, "Title", "LEVEL FAILED", 46f, Palette.Berry, new Vector2(0.5f, 0.38f), new Vector2(420f, 60f));
        UiKit.Label(card.Entity, "Hint", "So close. Give it another go!", 28f, Palette.Ink, new Vector2(0.5f, 0.22f), new Vector2(420f, 50f));
        card.Entity.Add(new PopIn { FromScale = 0.3f });
        var again = UiKit.Button(e, "Restart", "↻  TRY AGAIN", new Vector2(0.5f, 0.3f), new Vector2(320f, 96f), Palette.Berry, fontSize: 38f).Entity;
        again.Add(new PopIn { Delay = 0.2f });
        again.Add(new PrimaryButton { Rank = 1 });
        var anim = e.Add(FadingWindow());
        e.SetActive(false);
        return anim;
    }

    /// <summary>The window fades as a whole (its dim backdrop must not scale); its card and buttons pop by themselves.</summary>
    private static WindowAnimation FadingWindow() => new()
    {
        Intro = new WindowSetup { Duration = 0.25f, FromAlpha = 0f, ToAlpha = 1f },
        Outro = new WindowSetup { Duration = 0.2f, FromAlpha = 1f, ToAlpha = 0f },
    };

    private static ParticleSystem Confetti(Entity root)
    {
        var e = root.Scene.CreateEntity("Confetti", root);
        e.Add(new RectTransform().Stretch());
        return e.Add(ParticlePresets.Confetti());
    }
}
