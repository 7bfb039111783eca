using PocketTrials.Game.Progression;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Game.Scenes;

/// <summary>The scenes of the build, by index: intro, title, then the level scenes named by their level number.</summary>
public static class BuildList
{
    public static IReadOnlyList<SceneDefinition> Scenes { get; } =
    [
        new(IntroScene.Name, IntroScene.Build),
        new(MainScene.Name, MainScene.Build),
        new(AlleyFightScene.Name, AlleyFightScene.Build),
        new(BackDoorScene.Name, BackDoorScene.Build),
        new(TrollFieldScene.Name, TrollFieldScene.Build),
        new(HordeScene.Name, HordeScene.Build),
        new(RooftopThrowScene.Name, RooftopThrowScene.Build),
        new(EmojiMatchScene.Name, EmojiMatchScene.Build),
        new(ChasmDrawScene.Name, ChasmDrawScene.Build),
    ];

    public static IReadOnlyList<string> Names { get; } = Scenes.Select(s => s.Name).ToArray();

    /// <summary>The build indices of the level scenes (all after the intro and the title), or of the one named; empty if none has that name.</summary>
    public static List<int> LevelIndices(string? name = null)
    {
        var indices = new List<int>();
        for (int i = CutToStart.FirstLevelScene; i < Scenes.Count; i++)
        {
            if (name is null || Scenes[i].Name == name)
            {
                indices.Add(i);
            }
        }
        return indices;
    }
}
