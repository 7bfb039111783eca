using System.Numerics;
using PocketTrials.Game.Flow;
using PocketTrials.Game.Progression;
using PocketTrials.Game.Scenes;
using PocketTrials.Game.UI;
using PocketTrials.Platform;
using PocketTrials.Platform.Animation;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Scenes;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.Tests.Levels;

/// <summary>
/// A stage scene: the HUD, a stage controller and its complete emoji (a 64 x 48 picture at scale
/// 0 with a switched-off animator), with the debug log kept. A stored "Stage" may be given
/// before the controller is created.
/// </summary>
internal sealed class StageRig
{
    private readonly StringWriter _log = new();

    public StageRig(float? storedStage = null, string? dataDir = null)
    {
        LevelManager? manager = null;
        var build = new List<SceneDefinition>
        {
            new("Front", _ => { }),
            new("Title", _ => { }),
            new("L0", scene =>
            {
                var hud = Hud.Build(scene);
                if (storedStage is { } stored)
                {
                    scene.Engine.Preferences.SetFloat(PrefKeys.Stage, stored);
                }
                var emoji = scene.CreateEntity("CompleteEmoji", hud.Manager.Entity);
                emoji.Add(new RectTransform());
                emoji.Transform.LocalScale = Vector3.Zero;
                var image = emoji.Add(new Image { Sprite = new Sprite(new Texture2D(64, 48), new RectF(0f, 0f, 64f, 48f), new Vector2(0.5f, 0.5f), "3") });
                emoji.Add(new Animator { Enabled = false });
                manager = scene.CreateEntity("LevelManager").Add(new LevelManager { CompleteEmoji = image });
            }),
        };
        Host = new GameHost(new EngineSetup(build) { CaptureTrace = true, LogOutput = _log, DataDirectory = dataDir });
        ClassState.Reset();
        Host.Start(2);
        Manager = manager!;
        WroteLogWhileCreated = _log.ToString().Length > 0;
        Host.Step();
    }

    public GameHost Host { get; }

    public LevelManager Manager { get; }

    public bool WroteLogWhileCreated { get; }

    public Image Emoji => Manager.CompleteEmoji!;

    public Animator EmojiAnimation => Emoji.Entity.Require<Animator>();

    public CanvasGroup GameModule => UIManager.Instance.GameModule!.Require<CanvasGroup>();

    /// <summary>The failure panel catches taps exactly while it is shown.</summary>
    public bool FailureShown => UIManager.Instance.WrongAnim!.Entity.FindChild("bg")!.Require<Image>().RaycastTarget;

    /// <summary>The log without the pulse manager's own "Impact" lines.</summary>
    public List<string> LogLines => [.. _log.ToString().Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.Length > 0 && l != "info: Impact")];

    public List<string> Pulses => [.. Host.Events().Where(e => e.StartsWith("haptic ", StringComparison.Ordinal))];

    /// <summary>The controller switched the log off; tests switch it back on to read the stage lines.</summary>
    public void KeepLog() => Host.Engine.Log.Enabled = true;
}
