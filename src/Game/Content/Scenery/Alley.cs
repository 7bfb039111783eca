using System.Numerics;
using PocketTrials.Game.Content.Actors;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Game.Content.Scenery;

/// <summary>
/// A whole melee alley, about 60 primitives: the floor, the walls, clutter along the walls (kept
/// out of the middle, where the fight happens) and the exit at the far end, facing back down the alley.
/// </summary>
public static class Alley
{
    public const float DefaultLength = 15f;
    public const float DefaultWidth = 6f;

    /// <summary>
    /// The alley runs along +z from <paramref name="start"/> (its near end, on the centre line, at
    /// floor level) for <paramref name="length"/>; the walls' inner faces are <paramref name="width"/> apart.
    /// </summary>
    public static Entity Build(Scene scene, Vector3 start, float length = DefaultLength, float width = DefaultWidth, AlleyLook? look = null)
    {
        look ??= AlleyLook.Alley;
        var root = Parts.Place(scene, "Alley", start, 0f);
        Ground.AlleyFloor(scene, Vector3.Zero, length, width, 0f, root, look);
        AlleyWalls.Build(scene, Vector3.Zero, length, width, root, look);

        float l = width * 0.5f - 0.5f;
        switch (look.Clutter)
        {
            case AlleyClutter.Market:
                StreetProps.Stall(scene, new Vector3(-l + 0.1f, 0.06f, length * 0.62f), 90f, Palette.Berry, root);
                StreetProps.Stall(scene, new Vector3(l - 0.1f, 0.06f, length * 0.28f), -90f, Palette.DeepSky, root);
                StreetProps.Crate(scene, new Vector3(-l + 0.05f, 0.06f, length * 0.22f), 8f, 0.6f, root);
                StreetProps.Crate(scene, new Vector3(l - 0.1f, 0.06f, length * 0.72f), -10f, 0.7f, root);
                StreetProps.StreetLamp(scene, new Vector3(width * 0.5f - 0.3f, 0.06f, length * 0.5f), -90f, root);
                break;
            case AlleyClutter.Harbour:
                StreetProps.Crate(scene, new Vector3(-l - 0.05f, 0.06f, length * 0.62f), 5f, 0.9f, root);
                StreetProps.Crate(scene, new Vector3(-l - 0.1f, 0.96f, length * 0.62f + 0.1f), 20f, 0.6f, root);
                StreetProps.Crate(scene, new Vector3(l - 0.1f, 0.06f, length * 0.3f), 12f, 0.75f, root);
                StreetProps.Barrel(scene, new Vector3(l - 0.05f, 0.06f, length * 0.72f), 0f, StreetProps.BarrelBlue, root);
                StreetProps.Barrel(scene, new Vector3(l - 0.05f, 0.06f, length * 0.72f + 0.7f), 0f, StreetProps.BarrelBlue, root);
                StreetProps.Rope(scene, new Vector3(-l + 0.1f, 0.06f, length * 0.22f), root);
                StreetProps.Bollard(scene, new Vector3(-l + 0.2f, 0.06f, length * 0.4f), root);
                break;
            default:
                StreetProps.Dumpster(scene, new Vector3(-l - 0.05f, 0.06f, length * 0.62f), 90f, root);
                StreetProps.Crate(scene, new Vector3(l - 0.1f, 0.06f, length * 0.3f), 12f, 0.75f, root);
                StreetProps.Crate(scene, new Vector3(l - 0.12f, 0.81f, length * 0.3f + 0.1f), 30f, 0.55f, root);
                StreetProps.Barrel(scene, new Vector3(-l + 0.05f, 0.06f, length * 0.22f), 0f, StreetProps.BarrelRed, root);
                StreetProps.Barrel(scene, new Vector3(l - 0.05f, 0.06f, length * 0.72f), 0f, StreetProps.BarrelBlue, root);
                StreetProps.StreetLamp(scene, new Vector3(-width * 0.5f + 0.3f, 0.06f, length * 0.45f), 90f, root);
                break;
        }
        // The far end is closed, so the exit reads as the only way on.
        Parts.Box(root, "EndWall", new Vector3(0f, 2.2f, length + 0.55f), new Vector3(width + 1f, 4.4f, 0.5f), look.Beige);
        ExitDoor.Build(scene, new Vector3(0f, 0f, length), 180f, root);
        return root;
    }
}
