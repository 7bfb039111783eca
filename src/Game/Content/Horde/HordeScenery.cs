using System.Numerics;
using PocketTrials.Game.Content.Actors;
using PocketTrials.Game.Content.Scenery;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Game.Content.Horde;

/// <summary>
/// The field of the horde levels, about 60 primitives: a meadow with a dirt road the trolls come
/// down (from far -z towards the player at +z), a low broken fence where the road meets the
/// attack line, rocks and pines along the sides, and hills on the horizon.
/// </summary>
public static class HordeScenery
{
    public const float GroundTop = -12.78f;
    public const float AttackLineZ = -3.8f;
    public const float RoadCentreX = 53.85f;
    public const float RoadWidth = 5.7f;

    public static readonly Color Grass = Color.FromHex("#86CF55");
    public static readonly Color Land = Color.FromHex("#6DBE4A");
    public static readonly Color Dirt = Color.FromHex("#D9B57E");
    public static readonly Color Rut = Color.FromHex("#C29A62");
    public static readonly Color Post = Color.FromHex("#A8703C");
    public static readonly Color Rail = Color.FromHex("#C68B4E");
    public static readonly Color Rock = Color.FromHex("#A3A9B8");
    public static readonly Color RockDark = Color.FromHex("#858C9C");
    public static readonly Color Trunk = Color.FromHex("#7A4A2A");
    public static readonly Color Pine = Color.FromHex("#2F8F4E");
    public static readonly Color PineLight = Color.FromHex("#3FA85C");

    /// <summary>The sky the horde levels' camera paints: pale at the horizon, deep blue overhead.</summary>
    public static readonly Color SkyBottom = Color.FromHex("#D6F1FF");
    public static readonly Color SkyTop = Color.FromHex("#3F9FE6");

    // Which rocks are the darker grey.
    private static readonly (string Name, Vector3 Centre, Vector3 Size, bool Dark)[] Rocks =
    [
        ("RockA", new(49.3f, 0.15f, -7.6f), new(0.9f, 0.5f, 0.7f), false),
        ("RockB", new(58.6f, 0.2f, -9.4f), new(1.2f, 0.65f, 0.9f), true),
        ("RockC", new(48.3f, 0.25f, -17f), new(1.6f, 0.9f, 1.2f), false),
        ("RockD", new(59.6f, 0.2f, -20.5f), new(1.0f, 0.6f, 0.8f), false),
        ("RockE", new(56.9f, 0.1f, -27.5f), new(0.6f, 0.35f, 0.5f), true),
        ("RockF", new(46.6f, 0.3f, -29f), new(2.0f, 1.1f, 1.5f), true),
        // Pebbles at the player's feet, past the attack line, so the near road is not bare.
        ("PebbleA", new(53.1f, 0.02f, -1.6f), new(0.22f, 0.1f, 0.18f), true),
        ("PebbleB", new(54.8f, 0.02f, -2.5f), new(0.3f, 0.12f, 0.22f), false),
        ("PebbleC", new(52.4f, 0.02f, -2.9f), new(0.16f, 0.08f, 0.14f), false),
    ];

    private static readonly (Vector3 Foot, float Height)[] Pines =
    [
        (new(47.4f, 0f, -12.5f), 1f),
        (new(45.8f, 0f, -22f), 1.25f),
        (new(49.2f, 0f, -33f), 1.1f),
        (new(60.4f, 0f, -14.5f), 1.15f),
        (new(62.2f, 0f, -25f), 1.3f),
        (new(58.9f, 0f, -35f), 1f),
    ];

    private static readonly (string Name, Vector3 Centre, Vector3 Size)[] Hills =
    [
        ("HillA", new(28f, 0f, -58f), new(34f, 16f, 16f)),
        ("HillB", new(44f, 0f, -64f), new(40f, 22f, 18f)),
        ("HillC", new(66f, 0f, -66f), new(46f, 26f, 20f)),
        ("HillD", new(86f, 0f, -58f), new(34f, 14f, 16f)),
    ];

    public static Entity Build(Scene scene, FieldLook? look = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        look ??= FieldLook.Meadow;
        var root = Parts.Place(scene, "HordeField", new Vector3(0f, GroundTop, 0f), 0f);

        // The road is the ground the trolls stand on; the grass lies a few centimetres lower, so
        // the far road never flickers into it.
        Ground.Slab(scene, "Land", new Vector3(54f, 0f, -60f), new Vector2(260f, 240f), -0.06f, look.Land, root);
        Ground.Slab(scene, "Meadow", new Vector3(54f, 0f, -17f), new Vector2(28f, 46f), -0.03f, look.Grass, root);
        Ground.Slab(scene, "Road", new Vector3(RoadCentreX, 0f, -17f), new Vector2(RoadWidth, 46f), 0f, look.Dirt, root);
        Parts.Box(root, "RutL", new Vector3(RoadCentreX - 1.2f, 0.002f, -17f), new Vector3(0.5f, 0.02f, 46f), look.Rut);
        Parts.Box(root, "RutR", new Vector3(RoadCentreX + 1.2f, 0.002f, -17f), new Vector3(0.5f, 0.02f, 46f), look.Rut);

        float left = RoadCentreX - RoadWidth * 0.5f - 0.4f;
        float right = RoadCentreX + RoadWidth * 0.5f + 0.4f;
        Fence(root, "FenceL", [new(left - 4f, AttackLineZ), new(left - 2f, AttackLineZ), new(left, AttackLineZ), new(left, -6.5f), new(left, -9.2f), new(left, -11.9f)], missing: 3, leaning: 1, look);
        Fence(root, "FenceR", [new(right + 4f, AttackLineZ), new(right + 2f, AttackLineZ), new(right, AttackLineZ), new(right, -6.5f), new(right, -9.2f), new(right, -11.9f)], missing: 0, leaning: 4, look);

        foreach (var (name, centre, size, dark) in Rocks)
        {
            Parts.Ellipsoid(root, name, centre, size, dark ? look.RockDark : look.Rock);
        }
        for (int i = 0; i < Pines.Length; i++)
        {
            PineTree(root, $"Pine{i}", Pines[i].Foot, Pines[i].Height, look);
        }
        for (int i = 0; i < Hills.Length; i++)
        {
            Parts.Ellipsoid(root, Hills[i].Name, Hills[i].Centre, Hills[i].Size, look.Hills[i % look.Hills.Length]);
        }
        return root;
    }

    /// <summary>
    /// A low fence of posts at the points given (x, z on the ground) and one rail between each two;
    /// the rail after post <paramref name="missing"/> has fallen away and the one after
    /// <paramref name="leaning"/> hangs from one end.
    /// </summary>
    private static void Fence(Entity parent, string name, Vector2[] posts, int missing, int leaning, FieldLook look)
    {
        var fence = Parts.Pivot(parent, name, Vector3.Zero);
        for (int i = 0; i < posts.Length; i++)
        {
            // Every other post is knocked a little askew: an old fence.
            var tilt = new Vector3(i % 2 == 0 ? 0f : 6f, 0f, i % 3 == 0 ? -5f : 4f);
            Parts.Box(fence, $"Post{i}", new Vector3(posts[i].X, 0.4f, posts[i].Y), new Vector3(0.14f, 0.8f, 0.14f), look.Post, tilt);
            if (i + 1 == posts.Length || i == missing)
            {
                continue;
            }
            var from = posts[i];
            var to = posts[i + 1];
            var mid = (from + to) * 0.5f;
            float length = Vector2.Distance(from, to);
            float yaw = MathF.Atan2(to.X - from.X, to.Y - from.Y) * (180f / MathF.PI);
            float droop = i == leaning ? 18f : 0f;
            float y = i == leaning ? 0.38f : 0.55f;
            Parts.Box(fence, $"Rail{i}", new Vector3(mid.X, y, mid.Y), new Vector3(0.07f, 0.12f, length + 0.1f), look.Rail, new Vector3(droop, yaw, 0f));
        }
    }

    /// <summary>A pine of the game's fields: a trunk under three round tiers, <paramref name="height"/> times the standard size.</summary>
    internal static void PineTree(Entity parent, string name, Vector3 foot, float height, FieldLook? look = null)
    {
        look ??= FieldLook.Meadow;
        var tree = Parts.Pivot(parent, name, foot);
        tree.Transform.LocalScale = new Vector3(height);
        Parts.Cylinder(tree, "Trunk", new Vector3(0f, 0.6f, 0f), 0.32f, 1.2f, look.Trunk);
        Parts.Ellipsoid(tree, "Low", new Vector3(0f, 1.55f, 0f), new Vector3(2.3f, 1.3f, 2.3f), look.Pine);
        Parts.Ellipsoid(tree, "Mid", new Vector3(0f, 2.35f, 0f), new Vector3(1.7f, 1.2f, 1.7f), look.PineLight);
        Parts.Ellipsoid(tree, "Top", new Vector3(0f, 3.1f, 0f), new Vector3(1.0f, 1.2f, 1.0f), look.Pine);
    }
}
