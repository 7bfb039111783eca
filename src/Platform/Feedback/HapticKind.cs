namespace PocketTrials.Platform.Feedback;

/// <summary>The pulses the haptics facility knows: plain vibration and six impact kinds.</summary>
public enum HapticKind
{
    Vibrate,
    Heavy,
    Medium,
    Light,
    Warning,
    Failure,
    Success,
}
