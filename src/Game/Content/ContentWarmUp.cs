using PocketTrials.Game.AutoPlay;
using PocketTrials.Game.Cli;
using PocketTrials.Game.Content.Emoji;
using PocketTrials.Game.Scenes;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Hosting;

namespace PocketTrials.Game.Content;

/// <summary>
/// Readies the levels while the intro's loading bar runs, so no level's first build pays for
/// compiling its code: the code is compiled ahead on a worker thread, the atlases painted on
/// others, and then each level is built and played for a few frames in a throwaway engine that
/// draws nothing, on a thread of its own. Under the intro card, whose code shares no class-level
/// state with a level's, that engine runs beside the game's frames, so the loading bar fills at
/// the intro's pace; under the title (for a player who skips the intro), where menus share
/// class-level lists with a level's, a small slice runs in each frame while the frame waits.
/// Before the game loads a scene, a slice in flight is waited for.
/// </summary>
public sealed class ContentWarmUp : Behaviour
{
    // The window shows its first frames before any readying starts: the start is not delayed.
    private const int FramesFirst = 3;

    // The builds wait this long for the compiling, after which they compile what they need themselves.
    private const int FramesToWaitForCompiling = 90;

    // Under the title, a frame's share of the readying; a build takes a frame's share alone, however long it is.
    private static readonly TimeSpan SliceBudget = TimeSpan.FromMilliseconds(4);

    // Beside the intro, how long the throwaway engine runs before the game's frame looks in again.
    private static readonly TimeSpan BesideBudget = TimeSpan.FromMilliseconds(50);

    private int _frames;
    private ContentWarmUpWorker? _worker;
    private AutoplayMode? _autoplay;

    /// <summary>The levels readied so far, in build order.</summary>
    public List<int> Warmed { get; } = [];

    public bool Done => _worker?.Done ?? false;

    /// <summary>True while the throwaway engine runs beside the game's frames.</summary>
    public bool Beside => _worker?.InFlight ?? false;

    /// <summary>Readies the levels for this run; with a bot playing, the throwaway levels are played by the same bot, so its code is ready too.</summary>
    public static ContentWarmUp Attach(GameHost host, AutoplayMode? autoplay = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        var entity = host.Engine.Scenes.Active.CreateEntity("Content Warm-Up");
        host.Engine.Scenes.KeepAcrossLoads(entity);
        var warmUp = entity.Add(new ContentWarmUp { _autoplay = autoplay });
        // The next scene's build and first frames run class-level code a level shares: never beside the readying.
        host.Engine.Scenes.Loading += _ => warmUp._worker?.FinishSlice(warmUp.Warmed);
        return warmUp;
    }

    protected override void Update()
    {
        if (Done || ++_frames <= FramesFirst)
        {
            return;
        }
        string active = Engine.Scenes.Active.Name;
        // Only under the intro card and the title: a level's own frames are never delayed.
        if (active != IntroScene.Name && active != MainScene.Name)
        {
            return;
        }
        // Not sooner, so the worker threads leave the start its cores.
        GameAtlases.PaintAhead();
        ContentWarmUpCompiler.Start();
        if (!ContentWarmUpCompiler.IsDone && _frames <= FramesFirst + FramesToWaitForCompiling)
        {
            return;
        }
        _worker ??= new ContentWarmUpWorker(BuildList.LevelIndices(), _autoplay);
        if (active == MainScene.Name)
        {
            _worker.RunSlice(SliceBudget, Warmed);
        }
        else if (_worker.TryFinishSlice(Warmed))
        {
            _worker.StartSlice(BesideBudget, Warmed);
        }
    }
}
