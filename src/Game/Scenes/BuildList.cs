using PocketTrials.Game.Scenes.Catalogue;

namespace PocketTrials.Game.Scenes;

/// <summary>The game's own build: intro, title, then the level scenes of the built-in catalogue, named by level number.</summary>
public static class BuildList
{
    private static readonly Lazy<GameBuild> Own = new(() => new GameBuild(LevelCatalogue.BuiltIn));

    public static GameBuild Scenes => Own.Value;

    public static IReadOnlyList<string> Names => Scenes.Names;

    /// <summary>The build indices of the level scenes (all after the intro and the title), or of the one named; empty if none has that name.</summary>
    public static List<int> LevelIndices(string? name = null) => Scenes.LevelIndices(name);
}
