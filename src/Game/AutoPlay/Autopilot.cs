using System.Collections;
using PocketTrials.Game.Cli;
using PocketTrials.Game.Scenes.Catalogue;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Input;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Game.AutoPlay;

/// <summary>
/// Plays the game through the input system, as a player would: on every scene load it starts
/// the bot routine of that scene. It lives across loads; each bot dies with its scene.
/// </summary>
public sealed class Autopilot : Behaviour
{
    private Scene? _scene;
    private bool _sawLastLevel;
    private bool _presented;

    public AutoplayMode Mode { get; private set; }

    public ScriptedInput Script { get; private set; } = null!;

    /// <summary>A person's limits and random numbers, for the human-like bot only; one for the whole run.</summary>
    public HumanHand? Hand { get; private set; }

    /// <summary>Where each level is saved as a picture at its win; null saves none.</summary>
    public string? WinScreenshots { get; init; }

    public static Autopilot Attach(GameHost host, AutoplayMode mode, string? winScreenshots = null)
    {
        var engine = host.Engine;
        var entity = engine.Scenes.Active.CreateEntity("Autopilot");
        engine.Scenes.KeepAcrossLoads(entity);
        var pilot = entity.Add(new Autopilot
        {
            Mode = mode,
            Script = host.Script,
            WinScreenshots = winScreenshots,
            Hand = mode == AutoplayMode.Human ? new HumanHand(engine.Setup.Seed) : null,
        });
        return pilot;
    }

    protected override void Update()
    {
        var active = Engine.Scenes.Active;
        if (active == _scene)
        {
            WatchForWin();
            return;
        }
        _scene = active;
        _presented = false;
        // Once the bot has come round from the last level to the first, the tour is over.
        if (active.BuildIndex == Engine.Scenes.SceneCount - 1)
        {
            _sawLastLevel = true;
        }
        else if (_sawLastLevel && active.BuildIndex == CutToStartFirstLevel)
        {
            Scene.Timers.Start(1f, Engine.RequestQuit);
        }
        StopAllCoroutines();
        Script.Clear();
        var bot = BotFor(active);
        if (bot is not null)
        {
            StartCoroutine(bot);
        }
    }

    private const int CutToStartFirstLevel = Progression.CutToStart.FirstLevelScene;

    private void WatchForWin()
    {
        if (_presented || WinScreenshots is null || !Progression.GameManager.Instance.Completed)
        {
            return;
        }
        _presented = true;
        ScheduleWinScreenshot(WinScreenshots);
    }

    // Kept apart from the per-frame check: a lambda's captures would otherwise be allocated on every call.
    private void ScheduleWinScreenshot(string directory)
    {
        // After the window and its stars have popped in, before the bot presses "Next" (0.8 s after it settles).
        string path = Path.Combine(directory, $"win-{_scene!.Name}.png");
        // The window's screenshot writer makes the directory and reports a failure; none may end the run.
        Scene.Timers.Start(0.95f, () => Engine.Screenshots.Request(path));
    }

    /// <summary>The bot of a scene: the title's, or the one of its level's kind, as the build's catalogue says.</summary>
    private IEnumerator? BotFor(Scene scene)
    {
        if (scene.Name == Scenes.MainScene.Name)
        {
            return TitleBot.Play(new BotContext(this));
        }
        return Scenes.GameBuild.RowOf(Engine, scene.BuildIndex)?.Kind switch
        {
            SceneKind.MeleeA or SceneKind.MeleeB => MeleeBot.Play(new BotContext(this)),
            SceneKind.HordePlaced or SceneKind.HordeSpawner => Hand is null ? HordeBot.Play(new BotContext(this)) : HumanHordeBot.Play(new BotContext(this)),
            SceneKind.Throw => ThrowBot.Play(new BotContext(this)),
            SceneKind.Connect => ConnectBot.Play(new BotContext(this)),
            SceneKind.Bridge => DrawBot.Play(new BotContext(this)),
            _ => null,
        };
    }
}
