using PocketTrials.Platform;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Hosting;

namespace PocketTrials.Game.Audio;

/// <summary>
/// How the game's sounds enter a booted engine's bank, and then start the music of the scene
/// showing (its load found no loop to start): at once, where the run can wait for them (headless,
/// tests), or after the window's first frame. A window starts making them once that frame is on
/// screen (made beside the window's opening, they slowed it by tens of milliseconds) and puts
/// them into the bank in the first frame they are ready. A sound played before that still waits
/// for them, as it always did (<see cref="Sfx"/> fills an empty bank; so does an engine no game
/// booted, such as a test's small scene).
/// </summary>
public sealed class SoundArrival : Behaviour
{
    private Func<bool> _made = MadeYet;
    private Action _begin = GameSounds.BeginMaking;
    private int _frames;

    /// <summary>Call after the first scene has loaded: the sounds go in now, made now if they are not yet.</summary>
    public static void Now(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        TryArrive(host.Engine, Always);
    }

    /// <summary>Call after the first scene has loaded: registers the sounds now when they are made, else once they are.</summary>
    public static void AfterFirstFrame(GameHost host) => AfterFirstFrame(host, MadeYet, GameSounds.BeginMaking);

    /// <summary>The same with "are they made yet" and "start making them" passed in, so the wait can be checked.</summary>
    internal static void AfterFirstFrame(GameHost host, Func<bool> made, Action begin)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (TryArrive(host.Engine, made))
        {
            return;
        }
        var entity = host.Engine.Scenes.Active.CreateEntity("Sound Arrival");
        host.Engine.Scenes.KeepAcrossLoads(entity);
        entity.Add(new SoundArrival { _made = made, _begin = begin });
    }

    private static bool MadeYet() => GameSounds.AreMade;

    private static bool Always() => true;

    protected override void Update()
    {
        // The first frame's update comes before that frame is drawn; the second's after it is on screen.
        if (++_frames == 2)
        {
            _begin();
        }
        if (TryArrive(Engine, _made))
        {
            Scene.Destroy(Entity);
        }
    }

    private static bool TryArrive(Engine engine, Func<bool> made)
    {
        if (!made())
        {
            return false;
        }
        GameSounds.Register(engine.Audio);
        if (engine.Audio.Music is null)
        {
            MusicDirector.Play(engine, engine.Scenes.Active);
        }
        return true;
    }
}
