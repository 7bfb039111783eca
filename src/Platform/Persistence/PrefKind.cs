namespace PocketTrials.Platform.Persistence;

/// <summary>The type a preference was stored with; keys are typed.</summary>
internal enum PrefKind
{
    Int,
    Float,
}
