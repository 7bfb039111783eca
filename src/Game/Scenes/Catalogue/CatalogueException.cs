namespace PocketTrials.Game.Scenes.Catalogue;

/// <summary>A catalogue that cannot be played: its message is one line naming the file, and the row and column where they tell.</summary>
public sealed class CatalogueException(string message) : Exception(message);
