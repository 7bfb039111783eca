using System.Numerics;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Game.Content.Actors;

/// <summary>The look of one arm: the sleeve (or bare upper arm), the band at its end and the fist.</summary>
public readonly record struct ArmLook(Vector3 Sleeve, Color SleeveColor, Color CuffColor, float Fist, Color Skin);
