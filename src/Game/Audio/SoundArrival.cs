using PocketTrials.Platform;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Hosting;

namespace PocketTrials.Game.Audio;

/// <summary>
/// Lets the window's first frames come before the sounds are made: puts them into the bank in
/// the first frame they are ready, and starts the music of the scene then showing (its load
/// found no loop to start). A sound played before that still waits for them, as it always did.
/// </summary>
public sealed class SoundArrival : Behaviour
{
    private Func<bool> _made = MadeYet;

    /// <summary>Call after the first scene has loaded: registers the sounds now when they are made, else once they are.</summary>
    public static void Attach(GameHost host)
    {
        GameSounds.BeginMaking();
        Attach(host, MadeYet);
    }

    /// <summary>The same with the question "are they made yet" passed in, so the wait can be checked.</summary>
    internal static void Attach(GameHost host, Func<bool> made)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (TryArrive(host.Engine, made))
        {
            return;
        }
        var entity = host.Engine.Scenes.Active.CreateEntity("Sound Arrival");
        host.Engine.Scenes.KeepAcrossLoads(entity);
        entity.Add(new SoundArrival { _made = made });
    }

    private static bool MadeYet() => GameSounds.AreMade;

    protected override void Update()
    {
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
            MusicDirector.Play(engine, engine.Scenes.Active.Name);
        }
        return true;
    }
}
