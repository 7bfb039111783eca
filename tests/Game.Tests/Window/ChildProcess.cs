using System.Diagnostics;

namespace PocketTrials.Game.Tests.Window;

/// <summary>Child processes for the tests that run the game or a script, and the sources they build from.</summary>
internal static class ChildProcess
{
    /// <summary>Starts the process, reads both streams to the end, and kills the whole tree past the limit.</summary>
    public static (int ExitCode, string Out, string Err) Run(ProcessStartInfo psi, TimeSpan limit, string what)
    {
        using var process = Process.Start(psi) ?? throw new InvalidOperationException($"could not start {what}");
        return Finish(process, limit, what);
    }

    public static (int ExitCode, string Out, string Err) Finish(Process process, TimeSpan limit, string what)
    {
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{what} ran past {limit}");
        }
        return (process.ExitCode, stdout.Result, stderr.Result);
    }

    public static ProcessStartInfo Captured(string fileName, IEnumerable<string> args)
    {
        var psi = new ProcessStartInfo(fileName)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in args)
        {
            psi.ArgumentList.Add(a);
        }
        return psi;
    }

    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "PocketTrials.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException($"no PocketTrials.slnx above {AppContext.BaseDirectory}");
    }

    /// <summary>
    /// Copies the build props and the named top folders (or files) without their bin and obj, so a
    /// build in the copy touches neither the tree's obj folders nor a build in progress.
    /// </summary>
    public static void CopySources(string copy, params string[] entries)
    {
        string root = RepositoryRoot();
        Directory.CreateDirectory(copy);
        foreach (string file in new[] { "Directory.Build.props", "Directory.Packages.props" })
        {
            File.Copy(Path.Combine(root, file), Path.Combine(copy, file));
        }
        foreach (string entry in entries)
        {
            if (File.Exists(Path.Combine(root, entry)))
            {
                File.Copy(Path.Combine(root, entry), Path.Combine(copy, entry));
            }
            else
            {
                CopyTree(Path.Combine(root, entry), Path.Combine(copy, entry));
            }
        }
    }

    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
        foreach (string sub in Directory.GetDirectories(from))
        {
            string name = Path.GetFileName(sub);
            if (name is not ("bin" or "obj"))
            {
                CopyTree(sub, Path.Combine(to, name));
            }
        }
    }
}
