using System.Numerics;
using PocketTrials.Game.Content;
using PocketTrials.Game.Flow;
using PocketTrials.Game.Levels;
using PocketTrials.Game.Progression;
using PocketTrials.Game.Scenes.Catalogue;
using PocketTrials.Game.UI;
using PocketTrials.Platform.Animation;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Scenes;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.Scenes;

/// <summary>
/// The connect levels: join each emoji to its name with a drawn line, then press CHECK, stage
/// after stage of the row's board. The lines are drawn in the world, under the interface, so the
/// board behind them is a world slab and the points sit on the HUD's in-level group.
/// </summary>
public static class EmojiMatchScene
{
    public static readonly IReadOnlyList<string> Arenas = ["board"];

    public const string JoinText = "Join each face to its name";

    private const float RowScale = 0.43f;

    public static void Build(Scene scene, LevelRow row)
    {
        var c = row.Connect!;
        // A blue header by default, so the HUD's purple restart button stands out on it.
        var sky = row.Sky ?? new Sky(Palette.Sky, Palette.DeepSky);
        var table = StageTable.From(c.Board);
        var camera = scene.CreateEntity("Main Camera");
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.Add(new Camera { Orthographic = true, OrthographicSize = 5f, Clear = CameraClear.Sky, BackgroundColor = sky.Bottom, SkyTopColor = sky.Top });
        var board = scene.CreateEntity("Board");
        board.Transform.Position = new Vector3(0f, -0.2f, 4f);
        board.Transform.LocalScale = new Vector3(5.3f, 7.1f, 0.1f);
        board.Add(new MeshRenderer { Shape = Primitive.Box, Color = Palette.Paper });

        scene.CreateEntity("LoadHelper").Add(new LoadHelper());
        Transitions.Of(scene, row.Transition);

        var hud = Hud.Build(scene);
        hud.Record.QuickSeconds = row.Stars.QuickSeconds;
        var module = hud.GameModule;
        module.Require<CanvasGroup>().Alpha = 0f;
        var banner = UiKit.Panel(module, "Banner", new Vector2(0.5f, 0.86f), new Vector2(300f, 70f), Palette.Berry, 35f);
        banner.Entity.Add(new BackgroundColor { BackgoundColors = [Palette.Berry, Palette.Tangerine, Palette.DeepSky, Palette.Leaf, Palette.Grape] });
        var stageLabel = UiKit.Label(module, "StageLabel", "STAGE", 40f, Palette.Paper, new Vector2(0.5f, 0.86f), new Vector2(400f, 60f));
        stageLabel.OutlineWidth = 3f;
        stageLabel.OutlineColor = Palette.Ink;
        UiKit.Label(module, "Prompt", row.Prompt, 28f, Palette.Ink, new Vector2(0.5f, 0.8f), new Vector2(480f, 44f));
        var emoji = Row(module, "EmojiRow", 0.6f);
        var names = Row(module, "NameRow", 0.32f);
        var check = UiKit.Button(module, "Check", "CHECK  ✓", new Vector2(0.5f, 0.13f), new Vector2(280f, 92f), Palette.Leaf, fontSize: 40f);
        check.Entity.Add(new PrimaryButton());

        var complete = UiKit.Panel(hud.Manager.Entity, "CompleteEmoji", new Vector2(0.5f, 0.55f), new Vector2(256f, 256f), Color.White, 0f);
        complete.Entity.Transform.LocalScale = Vector3.Zero;
        // Under everything else of the HUD, so the win window covers it.
        complete.Entity.Transform.SetAsFirstSibling();
        complete.PreserveAspect = true;
        complete.Entity.Add(new Animator { Enabled = false })
            .Add(AnimationClip.Create("bounce", 0.8f, loop: true).Scale("", (0f, Vector3.One), (0.4f, new Vector3(1.08f)), (0.8f, Vector3.One)));

        var manager = scene.CreateEntity("LevelManager").Add(new LevelManager
        {
            asset = table,
            MaxStageCount = c.Board.Count,
            CompleteEmoji = complete,
            levelType = LevelType.Line,
        });
        var stage = scene.CreateEntity("ConnectStage").Add(new ConnectStage
        {
            Manager = manager,
            Table = table,
            StagesToWin = c.Stages,
            EmojiColumn = emoji,
            NameColumn = names,
            CheckButton = check,
            StageLabel = stageLabel,
            ClearedStamp = ClearedStamp(hud),
        });
        WrongAnswerWindow(hud, manager, stage);
    }

    /// <summary>A mint tick and "STAGE CLEAR!" where the stage's picture will pop, for the beat the board is gone before it.</summary>
    private static Entity ClearedStamp(HudParts hud)
    {
        var stamp = hud.Manager.Entity.Scene.CreateEntity("ClearedStamp", hud.Manager.Entity);
        stamp.Add(new RectTransform().Place(new Vector2(0.5f, 0.55f), new Vector2(360f, 300f)));
        UiKit.Disc(stamp, "Tick Back", new Vector2(0.5f, 0.62f), 170f, Palette.Leaf);
        var tick = UiKit.Label(stamp, "Tick", "✓", 120f, Palette.Paper, new Vector2(0.5f, 0.62f), new Vector2(170f, 170f));
        tick.OutlineWidth = 3f;
        tick.OutlineColor = Palette.Ink;
        var words = UiKit.Label(stamp, "Words", "STAGE CLEAR!", 44f, Palette.Leaf, new Vector2(0.5f, 0.1f), new Vector2(360f, 60f));
        words.OutlineWidth = 3f;
        words.OutlineColor = Palette.Ink;
        stamp.Add(new PopIn { FromScale = 0.3f, Duration = 0.35f });
        stamp.SetActive(false);
        return stamp;
    }

    /// <summary>
    /// A row of two or three items. Its grid takes the sizes of the two- and three-item layouts,
    /// which are made for a screen twice as wide, so the row is drawn at a little under half
    /// scale: three cards then sit inside the board with a margin.
    /// </summary>
    private static Entity Row(Entity parent, string name, float y)
    {
        var e = parent.Scene.CreateEntity(name, parent);
        e.Add(new RectTransform().Place(new Vector2(0.5f, y), new Vector2(1080f, 400f)));
        e.Transform.LocalScale = new Vector3(RowScale, RowScale, 1f);
        e.Add(new GridLayout { CellSize = new Vector2(300f, 300f), Spacing = new Vector2(80f, 0f), ConstraintCount = 3, ChildAlignment = new Vector2(0.5f, 0.5f) });
        e.Add(new AdaptGridLayout());
        return e;
    }

    // A wrong answer is not the end of the level: the window says so and offers one way on,
    // another go at this stage (the HUD's restart button still restarts the level).
    private static void WrongAnswerWindow(HudParts hud, LevelManager manager, ConnectStage stage)
    {
        var window = hud.Manager.WrongAnim!.Entity;
        window.FindPath("Card/Title")!.Require<Text>().Content = "NOT QUITE!";
        // The check says which: a face left unjoined, or every face joined and some wrongly.
        stage.WrongHint = window.FindPath("Card/Hint")!.Require<Text>();
        stage.WrongHint.Content = ConnectStage.NotJoinedHint;
        window.FindChild("Restart")!.SetActive(false);
        var tryAgain = UiKit.Button(window, "TryAgain", "↻  TRY AGAIN", new Vector2(0.5f, 0.3f), new Vector2(320f, 96f), Palette.Leaf, fontSize: 38f);
        tryAgain.Entity.Add(new PopIn { Delay = 0.2f });
        tryAgain.OnClick.AddListener(stage.ClearWrongLines);
        tryAgain.OnClick.AddListener(manager.RestartClick);
    }
}
