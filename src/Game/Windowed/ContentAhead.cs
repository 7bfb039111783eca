using PocketTrials.Game.Content;
using PocketTrials.Game.Content.Emoji;
using PocketTrials.Game.UI;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Physics;

namespace PocketTrials.Game.Windowed;

/// <summary>
/// Makes on worker threads, a few frames into a window run, what a scene's build would
/// otherwise make inside its frame: the atlases, the icons and the dissolve rules (each painted
/// once a process and never changed, so the build that shows one finds it ready, or waits for
/// the painting in progress), and the physics solver's compiled code. No scene or level code
/// runs. Headless runs have no frame to keep smooth and make each on first use.
/// </summary>
public sealed class ContentAhead : Behaviour
{
    // The window shows its first frames before the workers take cores.
    private const int FramesFirst = 3;

    private int _frames;

    public static void Attach(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var entity = host.Engine.Scenes.Active.CreateEntity("Content Ahead");
        host.Engine.Scenes.KeepAcrossLoads(entity);
        entity.Add(new ContentAhead());
    }

    protected override void Update()
    {
        if (++_frames <= FramesFirst)
        {
            return;
        }
        GameAtlases.PaintAhead();
        _ = Task.Run(PaintIcons);
        _ = PhysicsWorld.CompileAhead();
        Scene.Destroy(Entity);
    }

    // In the order a player meets them: the title's gear, level "2"'s crosshair and heart, the rules of levels "3" and "5".
    private static void PaintIcons()
    {
        _ = MenuIcons.SettingsGear();
        _ = Crosshair.RingPicture();
        _ = PlayerStatus.HeartPicture();
        _ = RuleTextures.DiagonalWipe();
        _ = RuleTextures.NoiseDissolve();
    }
}
