using System.Numerics;
using PocketTrials.Game.Content.Actors;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Game.Content.Scenery;

/// <summary>Ground for the melee levels: a flat slab whose top is the floor the actors stand on.</summary>
public static class Ground
{
    public static readonly Color Asphalt = Color.FromHex("#5B6178");
    public static readonly Color Pavement = Color.FromHex("#B9B2C4");
    public static readonly Color Marking = Color.FromHex("#FFD54A");

    private const float Thickness = 0.4f;

    /// <summary>A big flat box of <paramref name="size"/> (x by z) centred on <paramref name="centre"/>, its top at <paramref name="topY"/>.</summary>
    public static Entity Slab(Scene scene, string name, Vector3 centre, Vector2 size, float topY, Color color, Entity? parent = null)
    {
        var root = Parts.Place(scene, name, new Vector3(centre.X, topY, centre.Z), 0f, parent);
        Parts.Box(root, "Top", new Vector3(0f, -Thickness * 0.5f, 0f), new Vector3(size.X, Thickness, size.Y), color);
        return root;
    }

    /// <summary>
    /// An alley floor running along +z from <paramref name="start"/> (its near edge, centre line):
    /// asphalt between two raised pavements along the walls, and a dashed line down the middle.
    /// </summary>
    public static Entity AlleyFloor(Scene scene, Vector3 start, float length, float width, float topY, Entity? parent = null, AlleyLook? look = null)
    {
        var asphalt = look?.Asphalt ?? Asphalt;
        var pavement = look?.Pavement ?? Pavement;
        var root = Parts.Place(scene, "Ground", new Vector3(start.X, topY, start.Z), 0f, parent);
        float kerb = 0.9f;
        // The floor runs on past both ends so no edge shows behind the actors.
        float run = length + 20f;
        float mid = length * 0.5f;
        Parts.Box(root, "Asphalt", new Vector3(0f, -Thickness * 0.5f, mid), new Vector3(width + 16f, Thickness, run), asphalt);
        foreach (var (name, side) in new[] { ("PavementL", -1f), ("PavementR", 1f) })
        {
            Parts.Box(root, name, new Vector3(side * (width * 0.5f - kerb * 0.5f), 0.06f - Thickness * 0.5f, mid), new Vector3(kerb, Thickness, run), pavement);
        }
        for (int i = 0; i < 2; i++)
        {
            float z = length * (i + 0.5f) / 2f;
            Parts.Box(root, $"Dash{i}", new Vector3(0f, 0.004f, z), new Vector3(0.14f, 0.01f, 1.1f), Marking);
        }
        return root;
    }
}
