using PocketTrials.Platform;
using PocketTrials.Platform.Audio;

namespace PocketTrials.Game.Audio;

/// <summary>
/// The one-line entry point game components start their sounds with: <c>Sfx.Play("pistol")</c>.
/// It plays on the engine running the frame and fills that engine's bank with the game's
/// sounds the first time, so a component built by a test plays the same sounds as the game.
/// </summary>
public static class Sfx
{
    public static SoundHandle Play(string name) => Ready().Play(name);

    public static void Stop(SoundHandle handle) => Ready().Stop(handle);

    public static bool PlayMusic(string name) => Ready().PlayMusic(name);

    private static AudioSystem Ready()
    {
        var audio = Engine.Current.Audio;
        if (audio.Bank.Count == 0)
        {
            GameSounds.Register(audio);
        }
        return audio;
    }
}
