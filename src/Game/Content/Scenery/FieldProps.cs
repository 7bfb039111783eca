using System.Numerics;
using PocketTrials.Game.Content.Actors;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Game.Content.Scenery;

/// <summary>
/// Props for open ground (the horde fields, the street): each stands with its base at
/// <paramref name="position"/> (local to the parent when one is given), a few primitives at most.
/// </summary>
public static class FieldProps
{
    public static readonly Color Straw = Color.FromHex("#E9C45A");
    public static readonly Color StrawDark = Color.FromHex("#C79A35");
    public static readonly Color Pumpkin = Color.FromHex("#FF8A3D");
    public static readonly Color Stalk = Color.FromHex("#4F7A2C");
    public static readonly Color Snow = Color.FromHex("#F4F8FF");
    public static readonly Color Coal = Color.FromHex("#23283F");
    public static readonly Color Carrot = Color.FromHex("#FF8A3D");
    public static readonly Color ConeOrange = Color.FromHex("#FF6A2B");
    public static readonly Color ConeStripe = Color.FromHex("#FFF8EC");

    /// <summary>A round hay bale lying on its side, its straps darker.</summary>
    public static Entity HayBale(Scene scene, Vector3 position, float yawDegrees, float size = 1f, Entity? parent = null)
    {
        var root = Parts.Place(scene, "HayBale", position, yawDegrees, parent);
        root.Transform.LocalScale = new Vector3(size);
        Parts.Cylinder(root, "Roll", new Vector3(0f, 0.55f, 0f), 1.1f, 1.2f, Straw, new Vector3(0f, 0f, 90f));
        Parts.Cylinder(root, "StrapL", new Vector3(-0.3f, 0.55f, 0f), 1.13f, 0.08f, StrawDark, new Vector3(0f, 0f, 90f));
        Parts.Cylinder(root, "StrapR", new Vector3(0.3f, 0.55f, 0f), 1.13f, 0.08f, StrawDark, new Vector3(0f, 0f, 90f));
        return root;
    }

    /// <summary>A fat pumpkin with a short stalk.</summary>
    public static Entity PumpkinPile(Scene scene, Vector3 position, float yawDegrees, float size = 1f, Entity? parent = null)
    {
        var root = Parts.Place(scene, "Pumpkin", position, yawDegrees, parent);
        root.Transform.LocalScale = new Vector3(size);
        Parts.Ellipsoid(root, "Body", new Vector3(0f, 0.3f, 0f), new Vector3(0.8f, 0.6f, 0.8f), Pumpkin);
        Parts.Cylinder(root, "Stalk", new Vector3(0f, 0.66f, 0f), 0.1f, 0.16f, Stalk);
        Parts.Ellipsoid(root, "Small", new Vector3(0.55f, 0.18f, 0.3f), new Vector3(0.45f, 0.36f, 0.45f), Pumpkin);
        return root;
    }

    /// <summary>A snowman of three balls, coal eyes and a carrot nose, looking along +z.</summary>
    public static Entity Snowman(Scene scene, Vector3 position, float yawDegrees, float size = 1f, Entity? parent = null)
    {
        var root = Parts.Place(scene, "Snowman", position, yawDegrees, parent);
        root.Transform.LocalScale = new Vector3(size);
        Parts.Ball(root, "Base", new Vector3(0f, 0.42f, 0f), 0.84f, Snow);
        Parts.Ball(root, "Middle", new Vector3(0f, 1.05f, 0f), 0.62f, Snow);
        Parts.Ball(root, "Head", new Vector3(0f, 1.52f, 0f), 0.42f, Snow);
        Parts.Ball(root, "EyeL", new Vector3(-0.08f, 1.58f, 0.18f), 0.06f, Coal);
        Parts.Ball(root, "EyeR", new Vector3(0.08f, 1.58f, 0.18f), 0.06f, Coal);
        Parts.Cylinder(root, "Nose", new Vector3(0f, 1.52f, 0.26f), 0.06f, 0.2f, Carrot, new Vector3(90f, 0f, 0f));
        return root;
    }

    /// <summary>A traffic cone with a white band.</summary>
    public static Entity Cone(Scene scene, Vector3 position, float yawDegrees, float size = 1f, Entity? parent = null)
    {
        var root = Parts.Place(scene, "Cone", position, yawDegrees, parent);
        root.Transform.LocalScale = new Vector3(size);
        Parts.Box(root, "Foot", new Vector3(0f, 0.03f, 0f), new Vector3(0.42f, 0.06f, 0.42f), ConeOrange);
        Parts.Cylinder(root, "Low", new Vector3(0f, 0.2f, 0f), 0.3f, 0.28f, ConeOrange);
        Parts.Cylinder(root, "Band", new Vector3(0f, 0.39f, 0f), 0.22f, 0.1f, ConeStripe);
        Parts.Cylinder(root, "High", new Vector3(0f, 0.54f, 0f), 0.14f, 0.2f, ConeOrange);
        return root;
    }

    /// <summary>A grey boulder, squashed and turned so it does not read as a ball.</summary>
    public static Entity Rock(Scene scene, Vector3 position, float yawDegrees, float size = 1f, Color? stone = null, Color? chip = null, Entity? parent = null)
    {
        var root = Parts.Place(scene, "Rock", position, yawDegrees, parent);
        root.Transform.LocalScale = new Vector3(size);
        Parts.Ellipsoid(root, "Stone", new Vector3(0f, 0.3f, 0f), new Vector3(1.2f, 0.7f, 0.9f), stone ?? Horde.HordeScenery.Rock, new Vector3(0f, 0f, 8f));
        Parts.Ellipsoid(root, "Chip", new Vector3(0.45f, 0.15f, 0.25f), new Vector3(0.5f, 0.3f, 0.4f), chip ?? Horde.HordeScenery.RockDark);
        return root;
    }
}
