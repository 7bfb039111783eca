using PocketTrials.Platform.Audio;

namespace PocketTrials.Game.Audio;

/// <summary>The player's sound switches and volumes, put onto the mixer's buses in one call.</summary>
public static class SoundSettings
{
    /// <summary>
    /// "Sound" switches the effects (every touch, hit and sting), "Music" the loops; volumes are
    /// 0 to 1. Call it before the first scene loads, so a muted bus is silent from the start, and
    /// again whenever a setting changes (the buses ramp, so a change mid-sound does not click).
    /// </summary>
    public static void Apply(AudioSystem audio, bool soundOn, bool musicOn, float effectsVolume, float musicVolume)
    {
        ArgumentNullException.ThrowIfNull(audio);
        audio.SetBusMuted(AudioBus.Effects, !soundOn);
        audio.SetBusMuted(AudioBus.Music, !musicOn);
        audio.SetBusVolume(AudioBus.Effects, effectsVolume);
        audio.SetBusVolume(AudioBus.Music, musicVolume);
    }
}
