namespace PocketTrials.Platform.Routines;

/// <summary>Yield one of these from a routine to wait; yield null to wait one frame.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes at the end of the current frame, after rendering.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

public static class Wait
{
    public static WaitForSeconds Seconds(float seconds) => new(seconds);

    public static WaitForEndOfFrame EndOfFrame => WaitForEndOfFrame.Instance;
}
