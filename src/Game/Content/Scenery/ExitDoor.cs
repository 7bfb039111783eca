using System.Numerics;
using PocketTrials.Game.Content.Actors;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Game.Content.Scenery;

/// <summary>
/// The way out of a level: a framed doorway in a piece of wall, a step, and a green exit board
/// above it. Its front faces +z turned by the yaw; the base is at <paramref name="position"/>.
/// </summary>
public static class ExitDoor
{
    public static readonly Color Wall = Color.FromHex("#8E9BB8");
    public static readonly Color Frame = Color.FromHex("#F5EBDD");
    public static readonly Color Door = Palette.DeepSky;
    public static readonly Color Dark = Color.FromHex("#1E2340");
    public static readonly Color SignGreen = Color.FromHex("#19C25A");
    public static readonly Color SignLight = Color.FromHex("#E9FFF1");

    public static Entity Build(Scene scene, Vector3 position, float yawDegrees, Entity? parent = null)
    {
        const float doorW = 1.2f;
        const float doorH = 2.2f;
        var root = Parts.Place(scene, "Exit", position, yawDegrees, parent);
        Parts.Box(root, "WallPiece", new Vector3(0f, 1.7f, -0.25f), new Vector3(3.6f, 3.4f, 0.5f), Wall);
        Parts.Box(root, "Opening", new Vector3(0f, doorH * 0.5f, 0.005f), new Vector3(doorW, doorH, 0.02f), Dark);
        // The door stands ajar into the wall, its edge catching the light.
        Parts.Box(root, "Door", new Vector3(-doorW * 0.25f, doorH * 0.5f, 0.02f), new Vector3(doorW * 0.5f, doorH - 0.04f, 0.05f), Door);
        Parts.Box(root, "JambL", new Vector3(-doorW * 0.5f - 0.08f, doorH * 0.5f, 0.04f), new Vector3(0.16f, doorH, 0.1f), Frame);
        Parts.Box(root, "JambR", new Vector3(doorW * 0.5f + 0.08f, doorH * 0.5f, 0.04f), new Vector3(0.16f, doorH, 0.1f), Frame);
        Parts.Box(root, "Lintel", new Vector3(0f, doorH + 0.08f, 0.04f), new Vector3(doorW + 0.32f, 0.16f, 0.1f), Frame);
        Parts.Box(root, "Step", new Vector3(0f, 0.06f, 0.25f), new Vector3(doorW + 0.5f, 0.12f, 0.5f), Frame);
        Parts.Box(root, "Sign", new Vector3(0f, doorH + 0.5f, 0.08f), new Vector3(1.0f, 0.42f, 0.08f), SignGreen);
        // A light inset stands in for the lettering.
        Parts.Box(root, "SignFace", new Vector3(0f, doorH + 0.5f, 0.125f), new Vector3(0.72f, 0.16f, 0.02f), SignLight);
        return root;
    }
}
