using System.Numerics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Game.Content.Actors;

/// <summary>
/// The punk enemy: an open purple jacket with black trim over a red shirt, studded shoulders,
/// dark jeans and boots, a tall magenta mohawk, angry brows and a frown. About 1.8 units tall
/// without the mohawk.
/// </summary>
public static class PunkActor
{
    private static readonly Color Jacket = Color.FromHex("#7B3FD6");
    private static readonly Color Trim = Color.FromHex("#1C1828");
    private static readonly Color Shirt = Color.FromHex("#E8303C");
    private static readonly Color Stud = Color.FromHex("#E4E8F0");
    private static readonly Color Jeans = Color.FromHex("#3A3D5C");
    private static readonly Color Boot = Color.FromHex("#17161F");
    private static readonly Color BootSole = Color.FromHex("#4A4A5A");
    private static readonly Color Skin = Color.FromHex("#F6C7A2");
    private static readonly Color Mohawk = Color.FromHex("#FF2DB8");
    private static readonly Color Mouth = Color.FromHex("#6E2230");

    private static readonly ArmLook Arm = new(new Vector3(0.15f, 0.48f, 0.17f), Jacket, Trim, 0.15f, Skin);
    private static readonly LegLook Leg = new(new Vector3(0.2f, 0f, 0.22f), Jeans, new Vector3(0.22f, 0.14f, 0.3f), Boot, BootSole);

    private static readonly Vector3 Skull = new(0f, 0.22f, 0f);
    private const float SkullRadius = 0.21f;

    /// <summary>How far the fallen body's back lies above its feet line: the jacket's half depth.</summary>
    public const float LieHeight = 0.16f;

    /// <summary>The punk standing with its feet at <paramref name="position"/>, facing +z turned by the yaw.</summary>
    public static Entity Build(Scene scene, string name, Vector3 position, float yawDegrees)
    {
        var root = Parts.ActorRoot(scene, name, position, yawDegrees, 0.45f, out var rig);

        var body = Parts.Pivot(rig, "Body", new Vector3(0f, 0.8f, 0f));
        Parts.Box(body, "Shirt", new Vector3(0f, 0.29f, 0f), new Vector3(0.46f, 0.52f, 0.28f), Shirt);
        Parts.Box(body, "JacketL", new Vector3(-0.16f, 0.29f, 0f), new Vector3(0.2f, 0.56f, 0.3f), Jacket);
        Parts.Box(body, "JacketR", new Vector3(0.16f, 0.29f, 0f), new Vector3(0.2f, 0.56f, 0.3f), Jacket);
        Parts.Box(body, "JacketBack", new Vector3(0f, 0.28f, -0.05f), new Vector3(0.5f, 0.54f, 0.2f), Jacket);
        Parts.Box(body, "LapelL", new Vector3(-0.075f, 0.46f, 0.152f), new Vector3(0.05f, 0.2f, 0.02f), Trim, new Vector3(0f, 0f, -18f));
        Parts.Box(body, "LapelR", new Vector3(0.075f, 0.46f, 0.152f), new Vector3(0.05f, 0.2f, 0.02f), Trim, new Vector3(0f, 0f, 18f));
        Parts.Box(body, "Belt", new Vector3(0f, 0.03f, 0f), new Vector3(0.5f, 0.07f, 0.31f), Trim);
        Parts.Box(body, "Buckle", new Vector3(0f, 0.03f, 0.158f), new Vector3(0.08f, 0.05f, 0.02f), Stud);
        Parts.Box(body, "Collar", new Vector3(0f, 0.57f, -0.04f), new Vector3(0.4f, 0.06f, 0.24f), Trim);

        var head = Parts.Pivot(rig, "Head", new Vector3(0f, 1.36f, 0f));
        Parts.Ball(head, "Skull", Skull, SkullRadius * 2f, Skin);
        // The crest runs front to back and leans a little back, so it reads from the side as well.
        Parts.Box(head, "Mohawk", Skull + new Vector3(0f, 0.25f, -0.02f), new Vector3(0.07f, 0.22f, 0.36f), Mohawk, new Vector3(-8f, 0f, 0f));
        Parts.Box(head, "MohawkTip", Skull + new Vector3(0f, 0.37f, -0.05f), new Vector3(0.05f, 0.08f, 0.24f), Mohawk, new Vector3(-8f, 0f, 0f));
        Parts.Ball(head, "EarL", Skull + new Vector3(-0.2f, -0.01f, 0f), 0.08f, Skin);
        Parts.Ball(head, "EarR", Skull + new Vector3(0.2f, -0.01f, 0f), 0.08f, Skin);
        Parts.Ball(head, "Earring", Skull + new Vector3(0.215f, -0.06f, 0.01f), 0.035f, Stud);
        Faces.Eyes(head, Skull, SkullRadius, 0.15f, 0.0f, new Vector3(0.05f, 0.065f, 0.04f));
        Faces.AngryBrows(head, Skull, SkullRadius, 0.16f, 0.065f, new Vector3(0.08f, 0.025f, 0.03f), Trim);
        Parts.Ball(head, "Nose", Faces.OnSkull(Skull, SkullRadius, 0f, -0.035f), 0.055f, Skin);
        Faces.Frown(head, Skull, SkullRadius, -0.1f, 0.11f, Mouth);

        var armL = Limbs.Arm(rig, "ArmL", new Vector3(-0.31f, 1.3f, 0f), Arm);
        var armR = Limbs.Arm(rig, "ArmR", new Vector3(0.31f, 1.3f, 0f), Arm);
        Parts.Ball(armL, "Stud", new Vector3(-0.04f, 0.07f, 0f), 0.05f, Stud);
        Parts.Ball(armR, "Stud", new Vector3(0.04f, 0.07f, 0f), 0.05f, Stud);
        Limbs.Leg(rig, "LegL", new Vector3(-0.13f, 0.82f, 0f), Leg);
        Limbs.Leg(rig, "LegR", new Vector3(0.13f, 0.82f, 0f), Leg);

        Parts.Animate(root, ActorClips.Enemy(LieHeight));
        return root;
    }
}
