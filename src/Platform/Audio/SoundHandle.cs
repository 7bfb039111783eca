namespace PocketTrials.Platform.Audio;

/// <summary>One started sound, to stop it later; a handle whose voice has been reused stops nothing.</summary>
public readonly record struct SoundHandle(int Slot, int Generation)
{
    public static SoundHandle None => new(-1, 0);

    public bool IsNone => Slot < 0;
}
