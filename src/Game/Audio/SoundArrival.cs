using PocketTrials.Platform;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Hosting;

namespace PocketTrials.Game.Audio;

/// <summary>
/// Lets the window's first frame come before the sounds are made: starts making them once that
/// frame is on screen (made beside the window's opening, they slowed it by tens of milliseconds),
/// puts them into the bank in the first frame they are ready, and starts the music of the scene
/// then showing (its load found no loop to start). A sound played before that still waits for
/// them, as it always did.
/// </summary>
public sealed class SoundArrival : Behaviour
{
    private Func<bool> _made = MadeYet;
    private Action _begin = GameSounds.BeginMaking;
    private int _frames;

    /// <summary>Call after the first scene has loaded: registers the sounds now when they are made, else once they are.</summary>
    public static void Attach(GameHost host) => Attach(host, MadeYet, GameSounds.BeginMaking);

    /// <summary>The same with "are they made yet" and "start making them" passed in, so the wait can be checked.</summary>
    internal static void Attach(GameHost host, Func<bool> made, Action begin)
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
