namespace PocketTrials.Game.Content;

/// <summary>A text asset: a table or other text the scene hands to a component, with the name it is known by.</summary>
public sealed record TextAsset(string Name, string Text);
