using System.Numerics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Game.Content.Actors;

/// <summary>
/// The brute enemy: a wide, heavy silhouette in an orange tank top with bare thick arms, a dark
/// cap with its brim forward, a short beard, green trousers and brown boots. Built like the punk
/// but bulkier, and the whole rig is scaled up, so it stands about 2 units tall.
/// </summary>
public static class BruteActor
{
    private static readonly Color TankTop = Color.FromHex("#FF8A3D");
    private static readonly Color TankTrim = Color.FromHex("#D9611E");
    private static readonly Color Cap = Color.FromHex("#23283F");
    private static readonly Color Skin = Color.FromHex("#D99A68");
    private static readonly Color Beard = Color.FromHex("#5A3A22");
    private static readonly Color Band = Color.FromHex("#23283F");
    private static readonly Color Trousers = Color.FromHex("#3E9A45");
    private static readonly Color Belt = Color.FromHex("#5A3A22");
    private static readonly Color Buckle = Color.FromHex("#FFC93C");
    private static readonly Color Boot = Color.FromHex("#7A4A2A");
    private static readonly Color BootSole = Color.FromHex("#33261C");

    private static readonly ArmLook Arm = new(new Vector3(0.22f, 0.46f, 0.23f), Skin, Band, 0.21f, Skin);
    private static readonly LegLook Leg = new(new Vector3(0.26f, 0f, 0.28f), Trousers, new Vector3(0.27f, 0.15f, 0.34f), Boot, BootSole);

    private static readonly Vector3 Skull = new(0f, 0.19f, 0f);
    private const float SkullRadius = 0.19f;

    /// <summary>The whole rig's scale: a clearly bigger body than the punk's.</summary>
    public const float Scale = 1.15f;

    /// <summary>How far the fallen body's back lies above its feet line: the torso's half depth, scaled.</summary>
    public const float LieHeight = 0.21f * Scale;

    /// <summary>The brute standing with its feet at <paramref name="position"/>, facing +z turned by the yaw.</summary>
    public static Entity Build(Scene scene, string name, Vector3 position, float yawDegrees)
    {
        var root = Parts.ActorRoot(scene, name, position, yawDegrees, 0.55f, out var rig);
        rig.Transform.LocalScale = new Vector3(Scale);

        var body = Parts.Pivot(rig, "Body", new Vector3(0f, 0.78f, 0f));
        Parts.Box(body, "Tank", new Vector3(0f, 0.3f, 0f), new Vector3(0.64f, 0.58f, 0.4f), TankTop);
        Parts.Box(body, "Hem", new Vector3(0f, 0.12f, 0f), new Vector3(0.65f, 0.06f, 0.41f), TankTrim);
        Parts.Box(body, "Chest", new Vector3(0f, 0.56f, 0f), new Vector3(0.5f, 0.07f, 0.34f), Skin);
        Parts.Box(body, "StrapL", new Vector3(-0.19f, 0.56f, 0f), new Vector3(0.09f, 0.08f, 0.41f), TankTrim);
        Parts.Box(body, "StrapR", new Vector3(0.19f, 0.56f, 0f), new Vector3(0.09f, 0.08f, 0.41f), TankTrim);
        Parts.Box(body, "Belt", new Vector3(0f, 0.03f, 0f), new Vector3(0.62f, 0.08f, 0.4f), Belt);
        Parts.Box(body, "Buckle", new Vector3(0f, 0.03f, 0.205f), new Vector3(0.1f, 0.07f, 0.02f), Buckle);

        var head = Parts.Pivot(rig, "Head", new Vector3(0f, 1.36f, 0.02f));
        Parts.Box(head, "Neck", new Vector3(0f, 0.02f, 0f), new Vector3(0.24f, 0.1f, 0.22f), Skin);
        Parts.Ball(head, "Skull", Skull, SkullRadius * 2f, Skin);
        Parts.Ellipsoid(head, "Crown", Skull + new Vector3(0f, 0.1f, -0.01f), new Vector3(0.41f, 0.26f, 0.41f), Cap);
        Parts.Box(head, "Brim", Skull + new Vector3(0f, 0.09f, 0.2f), new Vector3(0.3f, 0.035f, 0.17f), Cap, new Vector3(6f, 0f, 0f));
        Parts.Ellipsoid(head, "Beard", Skull + new Vector3(0f, -0.1f, 0.06f), new Vector3(0.3f, 0.17f, 0.3f), Beard);
        Parts.Ball(head, "EarL", Skull + new Vector3(-0.185f, -0.01f, 0f), 0.08f, Skin);
        Parts.Ball(head, "EarR", Skull + new Vector3(0.185f, -0.01f, 0f), 0.08f, Skin);
        Faces.Eyes(head, Skull, SkullRadius, 0.13f, 0.0f, new Vector3(0.045f, 0.05f, 0.04f));
        Faces.AngryBrows(head, Skull, SkullRadius, 0.12f, 0.05f, new Vector3(0.085f, 0.03f, 0.03f), Beard, 14f);
        Parts.Ball(head, "Nose", Faces.OnSkull(Skull, SkullRadius, 0f, -0.035f), 0.065f, Skin);

        Limbs.Arm(rig, "ArmL", new Vector3(-0.42f, 1.26f, 0f), Arm);
        Limbs.Arm(rig, "ArmR", new Vector3(0.42f, 1.26f, 0f), Arm);
        Limbs.Leg(rig, "LegL", new Vector3(-0.17f, 0.8f, 0f), Leg);
        Limbs.Leg(rig, "LegR", new Vector3(0.17f, 0.8f, 0f), Leg);

        Parts.Animate(root, ActorClips.Enemy(LieHeight));
        return root;
    }
}
