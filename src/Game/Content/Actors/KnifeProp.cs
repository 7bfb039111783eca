using System.Numerics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Game.Content.Actors;

/// <summary>
/// A toy kitchen knife held in a fist: a brown handle through the hand and a silver blade along
/// the hand's -y, which is along the arm, so a forward thrust of the arm points the blade ahead.
/// </summary>
public static class KnifeProp
{
    private static readonly Color Blade = Color.FromHex("#D9E0EA");
    private static readonly Color Edge = Color.FromHex("#F7FAFF");
    private static readonly Color Handle = Color.FromHex("#8A5A2E");
    private static readonly Color Guard = Color.FromHex("#4A4F63");

    /// <summary>Builds the knife under <paramref name="parent"/> (e.g. the hero's "Rig/ArmR/Hand") and returns its root.</summary>
    public static Entity Build(Entity parent, string name = "Knife")
    {
        ArgumentNullException.ThrowIfNull(parent);
        var knife = Parts.Pivot(parent, name, Vector3.Zero);
        Parts.Box(knife, "Handle", new Vector3(0f, 0.01f, 0f), new Vector3(0.05f, 0.2f, 0.05f), Handle);
        Parts.Box(knife, "Guard", new Vector3(0f, -0.1f, 0f), new Vector3(0.1f, 0.03f, 0.06f), Guard);
        Parts.Box(knife, "Blade", new Vector3(0f, -0.24f, 0f), new Vector3(0.065f, 0.26f, 0.022f), Blade);
        Parts.Box(knife, "Edge", new Vector3(0.036f, -0.24f, 0f), new Vector3(0.012f, 0.24f, 0.018f), Edge);
        // A square turned 45 degrees makes the point.
        Parts.Box(knife, "Tip", new Vector3(0.0f, -0.37f, 0f), new Vector3(0.046f, 0.046f, 0.02f), Blade, new Vector3(0f, 0f, 45f));
        return knife;
    }
}
