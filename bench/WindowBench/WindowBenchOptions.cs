using System.Globalization;
using PocketTrials.Platform.Raylib.Rendering;
using PocketTrials.Platform.Raylib.Window;

namespace PocketTrials.WindowBench;

/// <summary>Command line of the window benchmark.</summary>
internal sealed record WindowBenchOptions
{
    public int Warmup { get; init; } = 60;

    public int Frames { get; init; } = 1200;

    public int EmptyFrames { get; init; } = 600;

    public string? Scene { get; init; }

    public bool Json { get; init; }

    /// <summary>Play the whole game once first, every frame timed, for the scene-change figures and the plot.</summary>
    public bool Tour { get; init; } = true;

    /// <summary>Only the tour, no per-scene measurement.</summary>
    public bool TourOnly { get; init; }

    /// <summary>Where the plot of the tour's frames goes as PNG; null draws none.</summary>
    public string? Plot { get; init; }

    /// <summary>List every tour frame over the 60 Hz budget with what it spent its time on.</summary>
    public bool Breakdown { get; init; }

    /// <summary>The horde spawner's quota and spawn rate times this (a benchmark load, never the game's).</summary>
    public int Horde { get; init; } = 1;

    /// <summary>The window's render quality; null lets it choose for the GL, as the game does.</summary>
    public RenderQuality? Quality { get; init; }

    /// <summary>Minutes of the game's own window played by the bot, sampling memory; null measures frames instead.</summary>
    public double? SoakMinutes { get; init; }

    public double SampleSeconds { get; init; } = 10;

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
                "--no-tour" => o with { Tour = false },
                "--tour-only" => o with { TourOnly = true },
                "--plot" => o with { Plot = Path.GetFullPath(Value(args, ref i)) },
                "--breakdown" => o with { Breakdown = true },
                "--horde" => o with { Horde = Number(args, ref i) },
                "--quality" => o with { Quality = QualityLevel(args, ref i) },
                "--soak" => o with { SoakMinutes = Positive(args, ref i) },
                "--sample" => o with { SampleSeconds = Positive(args, ref i) },
                "--screenshot" => o with { Screenshots = [.. o.Screenshots, Screenshot(args, ref i)] },
                _ => throw new ArgumentException($"unknown option '{a}' (--json, --scene NAME, --frames N, --warmup N, --empty-frames N, --screenshot S:FILE, --no-tour, --tour-only, --plot FILE, --breakdown, --horde N, --quality low|medium|high, --soak MINUTES, --sample SECONDS)"),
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

    private static RenderQuality QualityLevel(string[] args, ref int i)
    {
        string text = Value(args, ref i);
        return RenderQualityProbe.TryParse(text, out var quality)
            ? quality
            : throw new ArgumentException($"--quality needs low, medium or high, not '{text}'");
    }

    private static double Positive(string[] args, ref int i)
    {
        string flag = args[i];
        string text = Value(args, ref i);
        if (!double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double n) || n <= 0)
        {
            throw new ArgumentException($"{flag} needs a positive number, not '{text}'");
        }
        return n;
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
