using System.Globalization;
using PocketTrials.Platform.Time;

namespace PocketTrials.Platform.Diagnostics;

/// <summary>
/// Machine-readable event lines, "trace &lt;time&gt; &lt;kind&gt; &lt;fields&gt;", for tests, bots and
/// benchmarks. Independent of the debug log's switch. Callers test <see cref="Enabled"/> before
/// formatting fields so a run without tracing builds no strings.
/// </summary>
public sealed class Trace(GameTime time, TextWriter? output, bool capture)
{
    private readonly List<string> _lines = [];

    public bool Enabled { get; } = output is not null || capture;

    /// <summary>Every line emitted, when capturing (tests).</summary>
    public IReadOnlyList<string> Lines => _lines;

    public void Emit(string kind, string fields)
    {
        if (!Enabled)
        {
            return;
        }
        string line = string.Create(CultureInfo.InvariantCulture, $"trace {time.Now:0.000} {kind}{(fields.Length == 0 ? "" : " ")}{fields}");
        output?.WriteLine(line);
        if (capture)
        {
            _lines.Add(line);
        }
    }

    public void Emit(string kind) => Emit(kind, "");
}
