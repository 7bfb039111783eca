using System.Collections;
using PocketTrials.Game.Progression;
using PocketTrials.Game.Scenes.Catalogue;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Game.Scenes;

/// <summary>
/// The scenes of a build, by index: intro, title, then one level scene per catalogue row. An
/// engine's build list is one of these, so whatever plays or measures the levels (the bots, the
/// allocation test, the benchmarks) finds each level's row through it.
/// </summary>
public sealed class GameBuild : IReadOnlyList<SceneDefinition>
{
    private readonly SceneDefinition[] _scenes;

    public GameBuild(LevelCatalogue catalogue)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        Catalogue = catalogue;
        _scenes = new SceneDefinition[CutToStart.FirstLevelScene + catalogue.Levels.Count];
        _scenes[0] = new SceneDefinition(IntroScene.Name, IntroScene.Build);
        _scenes[1] = new SceneDefinition(MainScene.Name, MainScene.Build);
        for (int i = 0; i < catalogue.Levels.Count; i++)
        {
            var row = catalogue.Levels[i];
            _scenes[CutToStart.FirstLevelScene + i] = new SceneDefinition(row.Name, scene => LevelScenes.Build(scene, row));
        }
        Names = Array.ConvertAll(_scenes, s => s.Name);
    }

    public LevelCatalogue Catalogue { get; }

    /// <summary>Every scene's name, by build index.</summary>
    public IReadOnlyList<string> Names { get; }

    public int Count => _scenes.Length;

    public SceneDefinition this[int index] => _scenes[index];

    /// <summary>The row of the level scene at a build index; none for the intro, the title or an index out of the build.</summary>
    public LevelRow? Row(int buildIndex)
    {
        int i = buildIndex - CutToStart.FirstLevelScene;
        return i >= 0 && i < Catalogue.Levels.Count ? Catalogue.Levels[i] : null;
    }

    /// <summary>The row of an engine's scene, when the engine plays a game build.</summary>
    public static LevelRow? RowOf(Platform.Engine engine, int buildIndex) => (engine?.Setup.BuildList as GameBuild)?.Row(buildIndex);

    /// <summary>The build indices of the level scenes, or of the one named; empty if none has that name.</summary>
    public List<int> LevelIndices(string? name = null)
    {
        var indices = new List<int>();
        for (int i = CutToStart.FirstLevelScene; i < _scenes.Length; i++)
        {
            if (name is null || _scenes[i].Name == name)
            {
                indices.Add(i);
            }
        }
        return indices;
    }

    public IEnumerator<SceneDefinition> GetEnumerator() => ((IEnumerable<SceneDefinition>)_scenes).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
