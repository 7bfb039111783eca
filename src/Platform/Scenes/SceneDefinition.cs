namespace PocketTrials.Platform.Scenes;

/// <summary>A scene of the build: its name and the builder that says what stands in it.</summary>
public sealed record SceneDefinition(string Name, Action<Scene> Build);
