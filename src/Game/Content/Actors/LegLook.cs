using System.Numerics;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Game.Content.Actors;

/// <summary>The look of one leg: the trouser leg hanging from the hip, and the shoe with its sole.</summary>
public readonly record struct LegLook(Vector3 Trouser, Color TrouserColor, Vector3 Shoe, Color ShoeColor, Color SoleColor);
