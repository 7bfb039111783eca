using PocketTrials.Platform.Animation;
using PocketTrials.Platform.Core;

namespace PocketTrials.Game.Content.Horde;

/// <summary>A built gun: its root (placed by the caller), the "Muzzle" at the barrel tip (+z out of it) and the animator on the root.</summary>
public sealed record GunParts(Entity Root, Entity Muzzle, Animator Animator);
