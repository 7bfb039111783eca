namespace PocketTrials.Platform.Diagnostics;

/// <summary>
/// The debug log: info and warning lines to standard error, with one switch that silences them.
/// Faults of the engine itself (a save that cannot be written) go through <see cref="Alert"/>,
/// which the switch does not silence: a player must hear of lost progress. A failed write is
/// dropped, never thrown.
/// </summary>
public sealed class Log(TextWriter output)
{
    /// <summary>Off means nothing is written, whoever asks.</summary>
    public bool Enabled { get; set; } = true;

    public int WarningCount { get; private set; }

    public void Info(string message)
    {
        if (Enabled)
        {
            Write("info: ", message);
        }
    }

    public void Warning(string message)
    {
        WarningCount++;
        if (Enabled)
        {
            Write("warning: ", message);
        }
    }

    public void Alert(string message)
    {
        WarningCount++;
        Write("warning: ", message);
    }

    // A line that cannot be written (full disk, closed stream) is dropped.
    private void Write(string prefix, string message) => OutputLine.TryWrite(output, prefix, message);
}
