using System.Globalization;

namespace PocketTrials.Bench;

/// <summary>Command line of the frame benchmark.</summary>
internal sealed record BenchOptions
{
    public int Warmup { get; init; } = 120;

    public int Frames { get; init; } = 2000;

    /// <summary>Frames of play stepped unmeasured before the measured ones, so the JIT has recompiled the frame's code at full optimisation.</summary>
    public int Settle { get; init; } = 20_000;

    public int Repeats { get; init; } = 3;

    public string? Scene { get; init; }

    public bool Json { get; init; }

    /// <summary>Samples the allocating types instead of timing.</summary>
    public bool AllocTypes { get; init; }

    /// <summary>Plays tour after tour this many minutes and samples memory instead of timing.</summary>
    public double? SoakMinutes { get; init; }

    public double SampleSeconds { get; init; } = 15;

    public static BenchOptions Parse(string[] args)
    {
        var o = new BenchOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            o = a switch
            {
                "--json" => o with { Json = true },
                "--alloc-types" => o with { AllocTypes = true },
                "--scene" => o with { Scene = Value(args, ref i) },
                "--frames" => o with { Frames = Number(args, ref i) },
                "--warmup" => o with { Warmup = Number(args, ref i) },
                "--repeats" => o with { Repeats = Number(args, ref i) },
                "--settle" => o with { Settle = Number(args, ref i) },
                "--soak" => o with { SoakMinutes = Number(args, ref i) },
                "--sample" => o with { SampleSeconds = Number(args, ref i) },
                _ => throw new ArgumentException($"unknown option '{a}' (--json, --scene NAME, --frames N, --warmup N, --settle N, --repeats N, --alloc-types, --soak MINUTES, --sample SECONDS)"),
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

    private static int Number(string[] args, ref int i)
    {
        string flag = args[i];
        int n = int.Parse(Value(args, ref i), CultureInfo.InvariantCulture);
        return n > 0 ? n : throw new ArgumentException($"{flag} must be positive");
    }
}
