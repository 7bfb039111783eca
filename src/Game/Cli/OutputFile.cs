using PocketTrials.Platform.Persistence;

namespace PocketTrials.Game.Cli;

/// <summary>Whether a file the run will write (a screenshot, the sound render) can be written where the command line puts it.</summary>
internal static class OutputFile
{
    /// <summary>Null when the file can be made or replaced; else what is wrong, in a few words.</summary>
    public static string? Problem(string path) =>
        AtomicFile.ReplaceProblem(path) ?? OutputDirectory.Problem(Path.GetDirectoryName(path) ?? path);
}
