namespace PocketTrials.Game.Flow;

/// <summary>
/// The one place where class-level game state (values that outlive a scene by design) is put
/// back to its start value, when a new run begins on a new host. Every static field of the
/// game that survives scene loads is reset here.
/// </summary>
public static class ClassState
{
    private static readonly List<Action> Resets = [];

    /// <summary>Registers a reset; the owning class calls this from its static constructor.</summary>
    public static void OnReset(Action reset)
    {
        lock (Resets)
        {
            Resets.Add(reset);
        }
    }

    public static void Reset()
    {
        lock (Resets)
        {
            foreach (var reset in Resets)
            {
                reset();
            }
        }
    }
}
