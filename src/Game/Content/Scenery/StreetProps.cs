using System.Numerics;
using PocketTrials.Game.Content.Actors;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Game.Content.Scenery;

/// <summary>
/// Street clutter for the alley. Each prop stands with its base at <paramref name="position"/>
/// (local to the parent when one is given), turned by the yaw, and is a few primitives at most.
/// </summary>
public static class StreetProps
{
    public static readonly Color Wood = Color.FromHex("#D9954B");
    public static readonly Color WoodDark = Color.FromHex("#9C5F2A");
    public static readonly Color BarrelRed = Color.FromHex("#E8456B");
    public static readonly Color BarrelBlue = Palette.DeepSky;
    public static readonly Color Hoop = Color.FromHex("#3A3F58");
    public static readonly Color Iron = Color.FromHex("#343A58");
    public static readonly Color LampGlow = Color.FromHex("#FFF0A8");
    public static readonly Color DumpsterGreen = Color.FromHex("#2FA84F");
    public static readonly Color DumpsterLid = Color.FromHex("#1F7A39");

    /// <summary>A wooden crate of edge <paramref name="size"/>, with two darker slats across its faces.</summary>
    public static Entity Crate(Scene scene, Vector3 position, float yawDegrees, float size = 0.7f, Entity? parent = null)
    {
        var root = Parts.Place(scene, "Crate", position, yawDegrees, parent);
        Parts.Box(root, "Box", new Vector3(0f, size * 0.5f, 0f), new Vector3(size), Wood);
        Parts.Box(root, "SlatX", new Vector3(0f, size * 0.5f, 0f), new Vector3(size * 1.02f, size * 0.16f, size * 1.02f), WoodDark);
        Parts.Box(root, "SlatY", new Vector3(0f, size * 0.5f, 0f), new Vector3(size * 0.16f, size * 1.02f, size * 1.03f), WoodDark);
        return root;
    }

    /// <summary>An upright oil drum with two hoops.</summary>
    public static Entity Barrel(Scene scene, Vector3 position, float yawDegrees, Color color, Entity? parent = null)
    {
        const float d = 0.6f;
        const float h = 0.9f;
        var root = Parts.Place(scene, "Barrel", position, yawDegrees, parent);
        Parts.Cylinder(root, "Drum", new Vector3(0f, h * 0.5f, 0f), d, h, color);
        Parts.Cylinder(root, "HoopLow", new Vector3(0f, h * 0.28f, 0f), d * 1.05f, 0.05f, Hoop);
        Parts.Cylinder(root, "HoopHigh", new Vector3(0f, h * 0.72f, 0f), d * 1.05f, 0.05f, Hoop);
        return root;
    }

    /// <summary>A street lamp: a thin pole, an arm reaching forward (+z) and a glowing globe under a cap.</summary>
    public static Entity StreetLamp(Scene scene, Vector3 position, float yawDegrees, Entity? parent = null)
    {
        const float h = 3.2f;
        var root = Parts.Place(scene, "StreetLamp", position, yawDegrees, parent);
        Parts.Cylinder(root, "Foot", new Vector3(0f, 0.1f, 0f), 0.26f, 0.2f, Iron);
        Parts.Cylinder(root, "Pole", new Vector3(0f, h * 0.5f, 0f), 0.1f, h, Iron);
        Parts.Box(root, "Arm", new Vector3(0f, h - 0.05f, 0.25f), new Vector3(0.07f, 0.07f, 0.56f), Iron);
        Parts.Ball(root, "Globe", new Vector3(0f, h - 0.3f, 0.5f), 0.36f, LampGlow);
        Parts.Cylinder(root, "Cap", new Vector3(0f, h - 0.1f, 0.5f), 0.3f, 0.08f, Iron);
        return root;
    }

    /// <summary>A market stall: a counter heaped with fruit under an awning striped in <paramref name="stripe"/> and white, its front along +z.</summary>
    public static Entity Stall(Scene scene, Vector3 position, float yawDegrees, Color stripe, Entity? parent = null)
    {
        var root = Parts.Place(scene, "Stall", position, yawDegrees, parent);
        Parts.Box(root, "Counter", new Vector3(0f, 0.45f, 0f), new Vector3(1.6f, 0.9f, 0.7f), Wood);
        Parts.Box(root, "Top", new Vector3(0f, 0.92f, 0.02f), new Vector3(1.7f, 0.06f, 0.78f), WoodDark);
        Parts.Ball(root, "AppleA", new Vector3(-0.5f, 1.02f, 0.1f), 0.18f, Color.FromHex("#E8456B"));
        Parts.Ball(root, "AppleB", new Vector3(-0.32f, 1.02f, -0.05f), 0.18f, Color.FromHex("#E8456B"));
        Parts.Ball(root, "OrangeA", new Vector3(0.1f, 1.02f, 0.08f), 0.2f, Color.FromHex("#FF8A3D"));
        Parts.Ball(root, "OrangeB", new Vector3(0.3f, 1.02f, -0.08f), 0.2f, Color.FromHex("#FF8A3D"));
        Parts.Ball(root, "Lime", new Vector3(0.55f, 1.01f, 0.1f), 0.16f, Color.FromHex("#8BD346"));
        Parts.Cylinder(root, "PoleL", new Vector3(-0.78f, 1.15f, -0.3f), 0.06f, 2.3f, Iron);
        Parts.Cylinder(root, "PoleR", new Vector3(0.78f, 1.15f, -0.3f), 0.06f, 2.3f, Iron);
        for (int i = 0; i < 5; i++)
        {
            Parts.Box(root, $"Awning{i}", new Vector3(-0.72f + i * 0.36f, 2.2f, 0.05f), new Vector3(0.36f, 0.05f, 1.0f), i % 2 == 0 ? stripe : Color.FromHex("#FFF8EC"), new Vector3(-14f, 0f, 0f));
        }
        return root;
    }

    /// <summary>A coil of ship's rope lying on the ground.</summary>
    public static Entity Rope(Scene scene, Vector3 position, Entity? parent = null)
    {
        var root = Parts.Place(scene, "Rope", position, 0f, parent);
        var rope = Color.FromHex("#D9B57E");
        Parts.Cylinder(root, "Coil", new Vector3(0f, 0.09f, 0f), 0.7f, 0.18f, rope);
        Parts.Cylinder(root, "Core", new Vector3(0f, 0.1f, 0f), 0.32f, 0.19f, Color.FromHex("#9C7A4A"));
        return root;
    }

    /// <summary>A squat iron mooring bollard.</summary>
    public static Entity Bollard(Scene scene, Vector3 position, Entity? parent = null)
    {
        var root = Parts.Place(scene, "Bollard", position, 0f, parent);
        Parts.Cylinder(root, "Post", new Vector3(0f, 0.3f, 0f), 0.36f, 0.6f, Iron);
        Parts.Cylinder(root, "Cap", new Vector3(0f, 0.63f, 0f), 0.5f, 0.1f, Iron);
        return root;
    }

    /// <summary>A green wheelie dumpster, long side along x, with its lid slightly open.</summary>
    public static Entity Dumpster(Scene scene, Vector3 position, float yawDegrees, Entity? parent = null)
    {
        var root = Parts.Place(scene, "Dumpster", position, yawDegrees, parent);
        Parts.Box(root, "Bin", new Vector3(0f, 0.6f, 0f), new Vector3(1.6f, 0.95f, 0.9f), DumpsterGreen);
        Parts.Box(root, "Lid", new Vector3(0f, 1.12f, -0.02f), new Vector3(1.66f, 0.08f, 0.96f), DumpsterLid, new Vector3(-8f, 0f, 0f));
        Parts.Box(root, "Rim", new Vector3(0f, 0.95f, 0.46f), new Vector3(1.64f, 0.1f, 0.04f), DumpsterLid);
        Parts.Box(root, "Wheels", new Vector3(0f, 0.07f, 0f), new Vector3(1.3f, 0.14f, 0.7f), Iron);
        return root;
    }
}
