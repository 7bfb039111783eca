using System.Globalization;
using PocketTrials.Platform.Time;

namespace PocketTrials.Platform.Diagnostics;

/// <summary>
/// Machine-readable event lines, "trace &lt;time&gt; &lt;kind&gt; &lt;fields&gt;", for tests, bots and
/// benchmarks. Independent of the debug log's switch. Callers test <see cref="Enabled"/> before
/// formatting fields so a run without tracing builds no strings. When the output fails the trace
/// switches itself off and says so once through <c>onOutputFailed</c>; the game plays on.
/// </summary>
public sealed class Trace(GameTime time, TextWriter? output, bool capture, Action<string>? onOutputFailed = null)
{
    private readonly List<string> _lines = [];
    private TextWriter? _output = output;

    public bool Enabled => _output is not null || capture;

    /// <summary>Every line emitted, when capturing (tests).</summary>
    public IReadOnlyList<string> Lines => _lines;

    public void Emit(string kind, string fields)
    {
        if (!Enabled)
        {
            return;
        }
        string line = string.Create(CultureInfo.InvariantCulture, $"trace {time.Now:0.000} {kind}{(fields.Length == 0 ? "" : " ")}{fields}");
        if (_output is { } writer && !OutputLine.TryWrite(writer, line))
        {
            _output = null;
            onOutputFailed?.Invoke("trace: its output cannot be written; the trace is switched off");
        }
        if (capture)
        {
            _lines.Add(line);
        }
    }

    public void Emit(string kind) => Emit(kind, "");
}
