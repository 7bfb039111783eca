using System.Numerics;
using PocketTrials.Game.Content.Actors;
using PocketTrials.Game.Content.Horde;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Game.Content.Scenery;

/// <summary>
/// The title's picture: the game's cast on a summer meadow, seen from the height of a grown-up
/// standing a few steps off. The hero in front, ready; a punk from the alley at its left
/// shoulder and a troll from the field at its right, both looking the player's way. A dirt path
/// leads past them to hills on the horizon, pines and a broken fence frame them. The camera's
/// framing keeps the horizon at mid-screen and the feet near the bottom, so the title board
/// stands in the sky above and the prompt on the grass below.
/// </summary>
public static class TitleScenery
{
    /// <summary>Where the camera stands and the way it looks: level, over the cast.</summary>
    public static readonly Vector3 CameraAt = new(0f, 2.28f, -8.24f);

    public const float FieldOfView = 40f;

    private static readonly Color Path = HordeScenery.Dirt;

    private static readonly (Vector3 Foot, float Height)[] Pines =
    [
        (new(-3.6f, 0f, 4.5f), 1.05f),
        (new(-5.6f, 0f, 9f), 1.3f),
        (new(4.1f, 0f, 6f), 1.2f),
        (new(6.2f, 0f, 11f), 1.4f),
        (new(-8.5f, 0f, 16f), 1.5f),
        (new(9f, 0f, 18f), 1.3f),
    ];

    // Low and far, so they roll along the horizon under the title board rather than wall it in.
    private static readonly (string Name, Vector3 Centre, Vector3 Size, Color Color)[] Hills =
    [
        ("HillA", new(-22f, 0f, 58f), new(44f, 9f, 18f), Color.FromHex("#67B851")),
        ("HillB", new(6f, 0f, 66f), new(52f, 12f, 20f), Color.FromHex("#58A947")),
        ("HillC", new(30f, 0f, 60f), new(40f, 8f, 18f), Color.FromHex("#4F9E42")),
    ];

    /// <summary>The cast, for the title's idle moves: who they are and the clips they play.</summary>
    public sealed record Cast(Entity Hero, Entity Punk, Entity Troll);

    public static Cast Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = Parts.Place(scene, "TitleField", Vector3.Zero, 0f);
        Ground.Slab(scene, "Land", new Vector3(0f, 0f, 30f), new Vector2(140f, 90f), -0.03f, HordeScenery.Land, root);
        Ground.Slab(scene, "Meadow", new Vector3(0f, 0f, 4f), new Vector2(30f, 30f), -0.02f, HordeScenery.Grass, root);
        Ground.Slab(scene, "Path", new Vector3(0.4f, 0f, 14f), new Vector2(1.6f, 40f), 0f, Path, root);
        Parts.Ellipsoid(root, "Path Bend", new Vector3(0.1f, -0.04f, -3f), new Vector3(2.2f, 0.1f, 6f), Path);

        Fence(root, -2.9f, 2.6f, 4);
        Parts.Ellipsoid(root, "RockA", new Vector3(-2.1f, 0.08f, -1.2f), new Vector3(0.6f, 0.3f, 0.5f), HordeScenery.Rock);
        Parts.Ellipsoid(root, "RockB", new Vector3(1.9f, 0.06f, -2.4f), new Vector3(0.4f, 0.2f, 0.35f), HordeScenery.RockDark);
        Parts.Ellipsoid(root, "RockC", new Vector3(3.2f, 0.2f, 3.5f), new Vector3(1.1f, 0.7f, 0.9f), HordeScenery.Rock);
        for (int i = 0; i < Pines.Length; i++)
        {
            HordeScenery.PineTree(root, $"Pine{i}", Pines[i].Foot, Pines[i].Height);
        }
        foreach (var (name, centre, size, color) in Hills)
        {
            Parts.Ellipsoid(root, name, centre, size, color);
        }

        // Facing the camera (-z), the two at the back turned a little towards the middle.
        var hero = HeroActor.Build(scene, "Hero", new Vector3(0f, 0f, 0f), 180f);
        var punk = PunkActor.Build(scene, "Punk", new Vector3(-1.05f, 0f, 0.9f), 200f);
        // The mossy troll: no club to dangle in front of the hero.
        var troll = TrollActor.Build(scene, "Troll", new Vector3(1.45f, 0f, 2.6f), 165f, TrollLook.Moss);
        return new Cast(hero, punk, troll);
    }

    private static void Fence(Entity root, float fromX, float toX, int posts)
    {
        const float z = 3.4f;
        for (int i = 0; i < posts; i++)
        {
            float x = fromX + (toX - fromX) * i / (posts - 1);
            // The third post has fallen; the rail sags where it was.
            if (i == 2)
            {
                continue;
            }
            Parts.Box(root, $"Post{i}", new Vector3(x, 0.45f, z), new Vector3(0.14f, 0.9f, 0.14f), HordeScenery.Post);
        }
        Parts.Box(root, "RailL", new Vector3((fromX + fromX + (toX - fromX) / 3f) * 0.5f, 0.62f, z), new Vector3((toX - fromX) / 3f + 0.2f, 0.1f, 0.06f), HordeScenery.Rail);
        Parts.Box(root, "RailR", new Vector3(toX - (toX - fromX) / 3f * 0.5f, 0.62f, z), new Vector3((toX - fromX) / 3f + 0.2f, 0.1f, 0.06f), HordeScenery.Rail);
        Parts.Box(root, "RailDown", new Vector3(fromX + (toX - fromX) * 0.5f, 0.3f, z), new Vector3((toX - fromX) / 3f, 0.1f, 0.06f), HordeScenery.Rail, new Vector3(0f, 0f, 18f));
    }
}
