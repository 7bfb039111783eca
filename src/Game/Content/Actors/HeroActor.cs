using System.Numerics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Game.Content.Actors;

/// <summary>
/// The player character: a friendly kid in a teal hoodie, sand trousers and white sneakers, with
/// a golden hair tuft, round eyes, rosy cheeks and a smile. About 1.8 units to the top of the tuft.
/// </summary>
public static class HeroActor
{
    private static readonly Color Hoodie = Color.FromHex("#1CC6BE");
    private static readonly Color HoodieShade = Color.FromHex("#11968F");
    private static readonly Color Cord = Color.FromHex("#FFF8EC");
    private static readonly Color Trousers = Color.FromHex("#E7C88E");
    private static readonly Color Sneaker = Color.FromHex("#FFFFFF");
    private static readonly Color SneakerSole = Palette.DeepSky;
    private static readonly Color Skin = Color.FromHex("#FFD0A1");
    private static readonly Color Hair = Color.FromHex("#FFB62E");
    private static readonly Color Cheek = Color.FromHex("#FF8F9E");
    private static readonly Color Mouth = Color.FromHex("#8A2F3C");

    private static readonly ArmLook Arm = new(new Vector3(0.15f, 0.48f, 0.17f), Hoodie, HoodieShade, 0.15f, Skin);
    private static readonly LegLook Leg = new(new Vector3(0.2f, 0f, 0.22f), Trousers, new Vector3(0.21f, 0.11f, 0.31f), Sneaker, SneakerSole);

    private static readonly Vector3 Skull = new(0f, 0.22f, 0f);
    private const float SkullRadius = 0.21f;

    /// <summary>The hero standing with its feet at <paramref name="position"/>, facing +z turned by the yaw.</summary>
    public static Entity Build(Scene scene, string name, Vector3 position, float yawDegrees)
    {
        var root = Parts.ActorRoot(scene, name, position, yawDegrees, 0.45f, out var rig);

        var body = Parts.Pivot(rig, "Body", new Vector3(0f, 0.8f, 0f));
        Parts.Box(body, "Hoodie", new Vector3(0f, 0.29f, 0f), new Vector3(0.5f, 0.54f, 0.3f), Hoodie);
        Parts.Box(body, "Hem", new Vector3(0f, 0.04f, 0f), new Vector3(0.52f, 0.08f, 0.32f), HoodieShade);
        Parts.Box(body, "Pocket", new Vector3(0f, 0.17f, 0.152f), new Vector3(0.3f, 0.13f, 0.02f), HoodieShade);
        Parts.Ellipsoid(body, "Hood", new Vector3(0f, 0.55f, -0.1f), new Vector3(0.4f, 0.16f, 0.2f), HoodieShade);
        Parts.Box(body, "CordL", new Vector3(-0.06f, 0.44f, 0.155f), new Vector3(0.025f, 0.14f, 0.02f), Cord);
        Parts.Box(body, "CordR", new Vector3(0.06f, 0.44f, 0.155f), new Vector3(0.025f, 0.14f, 0.02f), Cord);

        var head = Parts.Pivot(rig, "Head", new Vector3(0f, 1.36f, 0f));
        Parts.Ball(head, "Skull", Skull, SkullRadius * 2f, Skin);
        Parts.Ellipsoid(head, "Hair", new Vector3(0f, 0.31f, -0.04f), new Vector3(0.45f, 0.3f, 0.44f), Hair);
        Parts.Ellipsoid(head, "Tuft", new Vector3(0.03f, 0.47f, 0.08f), new Vector3(0.11f, 0.2f, 0.09f), Hair, new Vector3(-35f, 0f, -25f));
        Parts.Ellipsoid(head, "Tuft2", new Vector3(-0.06f, 0.45f, 0.06f), new Vector3(0.08f, 0.14f, 0.07f), Hair, new Vector3(-30f, 0f, 30f));
        Parts.Ball(head, "EarL", Skull + new Vector3(-0.2f, -0.01f, 0f), 0.08f, Skin);
        Parts.Ball(head, "EarR", Skull + new Vector3(0.2f, -0.01f, 0f), 0.08f, Skin);
        Faces.Eyes(head, Skull, SkullRadius, 0.15f, 0.0f, new Vector3(0.055f, 0.08f, 0.04f));
        Parts.Ball(head, "Nose", Faces.OnSkull(Skull, SkullRadius, 0f, -0.04f), 0.05f, Skin);
        Parts.Ellipsoid(head, "CheekL", Faces.OnSkull(Skull, SkullRadius, -0.11f, -0.05f), new Vector3(0.06f, 0.035f, 0.02f), Cheek);
        Parts.Ellipsoid(head, "CheekR", Faces.OnSkull(Skull, SkullRadius, 0.11f, -0.05f), new Vector3(0.06f, 0.035f, 0.02f), Cheek);
        Faces.Smile(head, Skull, SkullRadius, -0.095f, 0.12f, Mouth);

        Limbs.Arm(rig, "ArmL", new Vector3(-0.31f, 1.3f, 0f), Arm);
        Limbs.Arm(rig, "ArmR", new Vector3(0.31f, 1.3f, 0f), Arm);
        Limbs.Leg(rig, "LegL", new Vector3(-0.13f, 0.82f, 0f), Leg);
        Limbs.Leg(rig, "LegR", new Vector3(0.13f, 0.82f, 0f), Leg);

        Parts.Animate(root, ActorClips.Hero());
        return root;
    }
}
