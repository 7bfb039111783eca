using PocketTrials.Platform.Core;

namespace PocketTrials.Platform.Tests.Core;

/// <summary>A behaviour that writes down each hook it hears, for the scene tests.</summary>
internal sealed class SceneProbe : Behaviour
{
    private readonly List<string>? _shared;

    public SceneProbe(List<string>? shared = null) => _shared = shared;

    public List<string> Log { get; } = [];

    /// <summary>Set after adding it: OnCreate writes it down, so a test sees whether creation waited.</summary>
    public string Label { get; set; } = "default";

    public int Heard(string hook) => Log.Count(h => h == hook);

    protected override void OnCreate() => Write($"create:{Label}");
    protected override void OnEnable() => Write("enable");
    protected override void Start() => Write("start");
    protected override void Update() => Write("update");
    protected override void FixedUpdate() => Write("fixed");
    protected override void OnDisable() => Write("disable");
    protected override void OnDestroy() => Write("destroy");
    protected override void OnApplicationQuit() => Write("quit");

    private void Write(string hook)
    {
        Log.Add(hook);
        // The shared log keeps the order across probes; only updates go there, by name.
        if (hook == "update")
        {
            _shared?.Add(Name);
        }
    }
}
