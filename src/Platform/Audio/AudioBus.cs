namespace PocketTrials.Platform.Audio;

/// <summary>A group of sounds with one volume and one mute switch.</summary>
public enum AudioBus
{
    Effects,
    Music,
}
