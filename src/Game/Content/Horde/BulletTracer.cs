using System.Numerics;
using PocketTrials.Game.Content.Actors;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Game.Content.Horde;

/// <summary>
/// A bullet's tracer: a thin bright streak along +z whose tip is the bullet's position, and three
/// ever smaller, redder boxes trailing behind it. Everything sits on the ray-cast-ignore layer, so
/// a shot never stops at a bullet in flight.
/// </summary>
public static class BulletTracer
{
    public const float Length = 0.6f;
    public const float Thickness = 0.06f;

    public static readonly Color Core = Color.FromHex("#FFF27A");

    /// <summary>Trail pieces, from the streak backwards: how far behind the tip each starts, its length and size across.</summary>
    private static readonly (float Gap, float Length, float Across, Color Color)[] Trail =
    [
        (0.06f, 0.18f, 0.045f, Color.FromHex("#FFD23C")),
        (0.05f, 0.14f, 0.034f, Color.FromHex("#FFA62B")),
        (0.05f, 0.1f, 0.024f, Color.FromHex("#FF7A1F")),
    ];

    public static Entity Build(Scene scene, string name = "bullet")
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = scene.CreateEntity(name);
        Parts.Box(root, "Tracer", new Vector3(0f, 0f, -Length * 0.5f), new Vector3(Thickness, Thickness, Length), Core);
        float back = -Length;
        for (int i = 0; i < Trail.Length; i++)
        {
            var (gap, length, across, color) = Trail[i];
            back -= gap;
            Parts.Box(root, $"Trail{i}", new Vector3(0f, 0f, back - length * 0.5f), new Vector3(across, across, length), color);
            back -= length;
        }
        SetLayer(root, Layers.IgnoreRaycast);
        return root;
    }

    private static void SetLayer(Entity entity, int layer)
    {
        entity.Layer = layer;
        foreach (var child in entity.Transform.Children)
        {
            SetLayer(child.Entity, layer);
        }
    }
}
