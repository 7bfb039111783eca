using ArchUnitNET.Domain;
using ArchUnitNET.Loader;
using PocketTrials.Platform;
using PocketTrials.Platform.Raylib.Window;
using Code = ArchUnitNET.Domain.Architecture;

namespace PocketTrials.Game.Tests.Architecture;

/// <summary>
/// The order the folders of the engine, the backend and the game stand in (docs/ARCHITECTURE.md
/// draws it): a folder uses its own layer and the layers below it, never one above. Read from
/// the built assemblies, so a reference through a full name or a base class counts as well.
/// </summary>
public sealed class LayerTests
{
    /// <summary>
    /// The engine, lowest first. Folders in one row are one facility and use each other: an
    /// entity and its scene, and what a scene owns (routines, tweens). <c>Engine</c> (the
    /// folder-less root) ties the facilities into one frame; every facility may reach it for its
    /// siblings, and it may reach every facility.
    /// </summary>
    public static readonly string[][] Platform =
    [
        ["Time"],
        ["Curves"],
        ["Randomness"],
        ["Tables"],
        ["Resources"],
        ["Persistence"],
        ["Diagnostics"],
        ["Analytics"],
        ["Feedback"],
        ["Audio"],
        ["Core", "Scenes", "Routines", "Tweens"],
        ["Templates"],
        ["Pooling"],
        ["Animation"],
        ["Rendering"],
        ["Input"],
        ["Physics"],
        ["UI"],
        ["Particles"],
        ["Hosting"],
    ];

    /// <summary>The desktop backend over the engine, lowest first; the window ties the rest together.</summary>
    public static readonly string[][] Backend =
    [
        ["Text"],
        ["Audio"],
        ["Rendering"],
        ["Input"],
        ["Window"],
    ];

    /// <summary>
    /// The game, lowest first. The outcome controller and the HUD are one facility: the
    /// controller shows the windows, and the windows' buttons call it back. So are a level's
    /// mechanics and its actors: a shot strikes a troll, the throw carries the player character.
    /// The root (Program and the runs) stands on top with what only a window run adds.
    /// </summary>
    public static readonly string[][] Game =
    [
        ["Content"],
        ["Audio"],
        ["Flow"],
        ["Feedback"],
        ["UI", "Progression"],
        ["Mechanics", "Levels"],
        ["Scenes"],
        ["Cli"],
        ["AutoPlay"],
        ["(root)", "Windowed"],
    ];

    private const string EngineNamespace = "PocketTrials.Platform";
    private const string BackendNamespace = "PocketTrials.Platform.Raylib";
    private const string GameNamespace = "PocketTrials.Game";

    private static readonly Lazy<Code> Built = new(() => new ArchLoader()
        .LoadAssemblies(typeof(Engine).Assembly, typeof(DesktopWindow).Assembly, typeof(GameSession).Assembly)
        .Build());

    [Fact]
    public void EngineFoldersUseOnlyTheirLayerAndThoseBelow() =>
        AssertLayered(EngineNamespace, Platform, hub: "(root)", skip: BackendNamespace);

    [Fact]
    public void BackendFoldersUseOnlyTheirLayerAndThoseBelow() =>
        AssertLayered(BackendNamespace, Backend, hub: null, skip: null);

    [Fact]
    public void GameFoldersUseOnlyTheirLayerAndThoseBelow() =>
        AssertLayered(GameNamespace, Game, hub: null, skip: null);

    [Fact]
    public void TheEngineKnowsNeitherTheBackendNorTheGame()
    {
        var found = Edges(EngineNamespace, BackendNamespace)
            .Concat(Edges(EngineNamespace, GameNamespace))
            .Where(e => !e.From.FullName.StartsWith(BackendNamespace + ".", StringComparison.Ordinal))
            .Select(e => $"{Name(e.From)} uses {Name(e.To)}")
            .ToList();
        Assert.True(found.Count == 0, "The engine reaches up:\n" + string.Join("\n", found));
    }

    /// <summary>Headless runs and tests take the same path as the window: only the window run knows the backend.</summary>
    [Fact]
    public void OnlyTheWindowRunKnowsTheBackend()
    {
        var found = Edges(GameNamespace, BackendNamespace)
            .Where(e => FolderOf(e.From, GameNamespace) != "Windowed")
            .Select(e => $"{Name(e.From)} uses {Name(e.To)}")
            .Distinct()
            .ToList();
        Assert.True(found.Count == 0, "Game code outside Windowed reaches the backend:\n" + string.Join("\n", found));
    }

    /// <summary>A new folder needs a place in the order before it can be checked.</summary>
    [Theory]
    [InlineData(EngineNamespace)]
    [InlineData(BackendNamespace)]
    [InlineData(GameNamespace)]
    public void EveryFolderHasAPlace(string root)
    {
        var layers = LayersOf(root);
        var placed = layers.SelectMany(l => l).ToHashSet();
        var unplaced = Built.Value.Types
            .Where(t => Within(t, root) && !(root == EngineNamespace && Within(t, BackendNamespace)))
            .Select(t => FolderOf(t, root))
            .Where(f => f != "(root)" || root != EngineNamespace)
            .Where(f => !placed.Contains(f))
            .Distinct()
            .ToList();
        Assert.True(unplaced.Count == 0, $"Folders of {root} with no layer: {string.Join(", ", unplaced)}");
    }

    private static string[][] LayersOf(string root) => root switch
    {
        EngineNamespace => Platform,
        BackendNamespace => Backend,
        _ => Game,
    };

    private static void AssertLayered(string root, string[][] layers, string? hub, string? skip)
    {
        var rank = new Dictionary<string, int>();
        for (int i = 0; i < layers.Length; i++)
        {
            foreach (var folder in layers[i])
            {
                rank[folder] = i;
            }
        }
        var against = new List<string>();
        foreach (var (from, to) in Edges(root, root))
        {
            if (skip is not null && (Within(from, skip) || Within(to, skip)))
            {
                continue;
            }
            string a = FolderOf(from, root);
            string b = FolderOf(to, root);
            if (a == b || a == hub || b == hub)
            {
                continue;
            }
            // A folder with no place is reported by EveryFolderHasAPlace.
            if (rank.TryGetValue(a, out int ra) && rank.TryGetValue(b, out int rb) && rb > ra)
            {
                against.Add($"{a} -> {b}: {Name(from)} uses {Name(to)}");
            }
        }
        var lines = against.Distinct().Order(StringComparer.Ordinal).ToList();
        Assert.True(lines.Count == 0, $"References against the order of {root}:\n" + string.Join("\n", lines));
    }

    private static IEnumerable<(IType From, IType To)> Edges(string fromRoot, string toRoot) =>
        Built.Value.Types
            .Where(t => Within(t, fromRoot))
            .SelectMany(t => t.Dependencies.Select(d => (From: t, To: d.Target)))
            .Where(e => e.To is not null && Within(e.To, toRoot));

    private static bool Within(IType type, string root)
    {
        string ns = type.Namespace?.FullName ?? "";
        return ns == root || ns.StartsWith(root + ".", StringComparison.Ordinal);
    }

    /// <summary>The first folder under <paramref name="root"/> a type's namespace names, or "(root)".</summary>
    private static string FolderOf(IType type, string root)
    {
        string ns = type.Namespace?.FullName ?? "";
        if (ns.Length <= root.Length)
        {
            return "(root)";
        }
        string rest = ns[(root.Length + 1)..];
        int dot = rest.IndexOf('.', StringComparison.Ordinal);
        return dot < 0 ? rest : rest[..dot];
    }

    private static string Name(IType type) => type.FullName.Split('`', '<')[0];
}
