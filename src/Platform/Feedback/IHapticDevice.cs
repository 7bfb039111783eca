namespace PocketTrials.Platform.Feedback;

/// <summary>
/// Something that can be felt: a gamepad's motors, a phone's engine. It owns the strength and
/// length of each kind. It hears of every pulse, even while it has nothing to play on, so it
/// may look for hardware then; it must never throw into the game.
/// </summary>
public interface IHapticDevice
{
    /// <summary>Whether a pulse would be felt right now.</summary>
    bool IsAvailable { get; }

    void Play(HapticKind kind);
}
