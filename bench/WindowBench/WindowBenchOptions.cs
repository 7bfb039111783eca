using System.Globalization;

namespace PocketTrials.WindowBench;

/// <summary>Command line of the window benchmark.</summary>
internal sealed record WindowBenchOptions
{
    public int Warmup { get; init; } = 60;

    public int Frames { get; init; } = 1200;

    public int EmptyFrames { get; init; } = 600;

    public string? Scene { get; init; }

    public bool Json { get; init; }

    /// <summary>
    /// Frames to save as PNG, by game time since the run began. Every frame advances 1/60 s, so
    /// the same build saves the same pictures: a renderer change can be checked by comparing them.
    /// </summary>
    public IReadOnlyList<(double Time, string Path)> Screenshots { get; init; } = [];

    public static WindowBenchOptions Parse(string[] args)
    {
        var o = new WindowBenchOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            o = a switch
            {
                "--json" => o with { Json = true },
                "--scene" => o with { Scene = Value(args, ref i) },
                "--frames" => o with { Frames = Number(args, ref i) },
                "--warmup" => o with { Warmup = Number(args, ref i) },
                "--empty-frames" => o with { EmptyFrames = Number(args, ref i) },
                "--screenshot" => o with { Screenshots = [.. o.Screenshots, Screenshot(args, ref i)] },
                _ => throw new ArgumentException($"unknown option '{a}' (--json, --scene NAME, --frames N, --warmup N, --empty-frames N, --screenshot S:FILE)"),
            };
        }
        return o;
    }

    private static string Value(string[] args, ref int i)
    {
        if (i + 1 >= args.Length)
        {
            throw new ArgumentException($"{args[i]} needs a value");
        }
        return args[++i];
    }

    private static (double Time, string Path) Screenshot(string[] args, ref int i)
    {
        string text = Value(args, ref i);
        int colon = text.IndexOf(':', StringComparison.Ordinal);
        if (colon <= 0 || colon == text.Length - 1
            || !double.TryParse(text.AsSpan(0, colon), NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double time))
        {
            throw new ArgumentException($"--screenshot needs S:FILE (seconds of game time, a path), not '{text}'");
        }
        return (time, Path.GetFullPath(text[(colon + 1)..]));
    }

    private static int Number(string[] args, ref int i)
    {
        string flag = args[i];
        string text = Value(args, ref i);
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n <= 0)
        {
            throw new ArgumentException($"{flag} needs a positive whole number, not '{text}'");
        }
        return n;
    }
}
