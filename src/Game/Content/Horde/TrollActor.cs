using System.Numerics;
using PocketTrials.Game.Content.Actors;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Physics;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Game.Content.Horde;

/// <summary>
/// A troll: hunched over a big belly on short thick legs, with arms that hang to the knees, a head
/// pushed forward under a heavy brow, small yellow eyes, an underbite with tusks, pointed ears and a
/// loincloth. About 2.4 units tall. The root at the feet carries the body collider (tag "enemy")
/// and the animator; the head (<see cref="HeadPath"/>) carries the head collider (tag "head").
/// </summary>
public static class TrollActor
{
    public const string BodyTag = "enemy";
    public const string HeadTag = "head";
    public const string HeadPath = "Rig/Body/Hunch/Neck/Head";
    public const string ArmLPath = "Rig/Body/ArmL";
    public const string ArmRPath = "Rig/Body/ArmR";

    /// <summary>What the right fist holds hangs from here, so a clip can swing it; every troll has one, empty or not.</summary>
    public const string GripPath = ArmRPath + "/Hand/Grip";

    /// <summary>How far the chest leans over the belly at rest; the neck turns back by as much, so the face looks ahead.</summary>
    private const float HunchDegrees = 14f;

    private const float HipHeight = 0.82f;
    private const float BodyHeight = 0.86f;
    private const float SkullRadius = 0.3f;
    private static readonly Vector3 Skull = new(0f, 0.2f, 0.06f);
    private static readonly Vector3 HeadAt = new(0f, 0.76f, 0.26f);

    /// <summary>The troll standing with its feet at <paramref name="position"/>, facing +z turned by the yaw.</summary>
    public static Entity Build(Scene scene, string name, Vector3 position, float yawDegrees, TrollLook look)
    {
        ArgumentNullException.ThrowIfNull(look);
        var root = Parts.ActorRoot(scene, name, position, yawDegrees, 0.75f * look.Scale * look.Girth, out var rig);
        rig.Transform.LocalScale = new Vector3(look.Scale);
        float g = look.Girth;

        var body = Parts.Pivot(rig, "Body", new Vector3(0f, BodyHeight, 0f));
        // Chest and head sit on a pivot in the belly tipped forward: the hunch. The arms hang from
        // the body at the hunched shoulders, so at rest they hang straight down ahead of the belly.
        var hunch = Parts.Pivot(body, "Hunch", new Vector3(0f, 0.3f, 0f), new Vector3(HunchDegrees, 0f, 0f));
        Torso(body, hunch, look, g);
        Head(hunch, look, g);

        var arm = new ArmLook(new Vector3(0.27f * MathF.Sqrt(g), 0.92f, 0.28f * MathF.Sqrt(g)), look.Skin, look.Extra == TrollExtra.Moss ? TrollLook.Stone : look.Shade, look.Fist, look.Skin);
        var shoulder = hunch.Transform.LocalPosition + Vector3.Transform(new Vector3(0.64f * g, 0.54f, 0.04f), hunch.Transform.LocalRotation);
        Limbs.Arm(body, "ArmL", shoulder with { X = -shoulder.X }, arm);
        var armR = Limbs.Arm(body, "ArmR", shoulder, arm);
        var grip = Parts.Pivot(armR.FindChild(Limbs.Hand)!, "Grip", Vector3.Zero);
        if (look.Extra == TrollExtra.Club)
        {
            Club(grip);
        }

        var leg = new LegLook(new Vector3(0.36f, 0f, 0.38f), look.Skin, new Vector3(0.44f, 0.17f, 0.56f), look.Shade, Color.Lerp(look.Shade, Palette.Ink, 0.35f));
        Limbs.Leg(rig, "LegL", new Vector3(-0.27f * MathF.Sqrt(g), HipHeight, 0f), leg);
        Limbs.Leg(rig, "LegR", new Vector3(0.27f * MathF.Sqrt(g), HipHeight, 0f), leg);

        // The body box stops at the shoulders, so a shot at the head meets the head's sphere first.
        root.Tag = BodyTag;
        root.Add(new BoxCollider
        {
            Center = new Vector3(0f, 0.9f * look.Scale, 0.05f * look.Scale),
            Size = new Vector3(1.2f * g, 1.8f, 0.95f * g) * look.Scale,
        });

        Parts.Animate(root, TrollClips.All(LieHeight(look)));
        return root;
    }

    /// <summary>How far the rig rises when lying face down in the die pose (back arched, chin up), so belly and loincloth just touch the ground.</summary>
    public static float LieHeight(TrollLook look)
    {
        ArgumentNullException.ThrowIfNull(look);
        return (0.2f + 0.31f * look.Girth) * look.Scale;
    }

    private static void Torso(Entity body, Entity hunch, TrollLook look, float g)
    {
        Parts.Ellipsoid(body, "Belly", new Vector3(0f, 0.36f, 0.08f), new Vector3(1.0f * g, 0.92f, 0.82f * g), look.Skin);
        Parts.Ellipsoid(body, "Tummy", new Vector3(0f, 0.32f, 0.08f + 0.29f * g), new Vector3(0.66f * g, 0.62f, 0.3f * g), look.Belly);
        Parts.Ellipsoid(hunch, "Chest", new Vector3(0f, 0.44f, -0.02f), new Vector3(1.22f * g, 0.62f, 0.8f * g), look.Skin);
        // The hump over the shoulders is what makes the silhouette hunched.
        Parts.Ellipsoid(hunch, "Hump", new Vector3(0f, 0.58f, -0.2f * g), new Vector3(0.86f * g, 0.54f, 0.58f * g), look.Shade);
        Parts.Box(body, "Belt", new Vector3(0f, 0.04f, 0.06f), new Vector3(0.84f * g, 0.14f, 0.72f * g), look.Belt);
        Parts.Box(body, "Buckle", new Vector3(0f, 0.04f, 0.06f + 0.36f * g), new Vector3(0.14f, 0.12f, 0.04f), TrollLook.Bone);
        Parts.Box(body, "FlapFront", new Vector3(0f, -0.19f, 0.06f + 0.32f * g), new Vector3(0.46f * g, 0.4f, 0.05f), look.Cloth, new Vector3(-6f, 0f, 0f));
        Parts.Box(body, "FlapBack", new Vector3(0f, -0.17f, 0.06f - 0.34f * g), new Vector3(0.58f * g, 0.42f, 0.05f), look.Cloth, new Vector3(6f, 0f, 0f));
        switch (look.Extra)
        {
            case TrollExtra.Moss:
                Parts.Ellipsoid(hunch, "MossBack", new Vector3(0f, 0.66f, -0.24f * g), new Vector3(0.72f * g, 0.4f, 0.5f * g), TrollLook.MossGreen);
                Parts.Ellipsoid(hunch, "MossL", new Vector3(-0.5f * g, 0.68f, 0f), new Vector3(0.38f, 0.2f, 0.38f), TrollLook.MossGreen);
                Parts.Ellipsoid(hunch, "MossR", new Vector3(0.5f * g, 0.68f, 0f), new Vector3(0.38f, 0.2f, 0.38f), TrollLook.MossGreen);
                break;
            case TrollExtra.Horn:
                for (int i = -1; i <= 1; i++)
                {
                    Parts.Ellipsoid(hunch, $"Bone{i + 1}", new Vector3(i * 0.16f, 0.4f - MathF.Abs(i) * 0.05f, -0.02f + 0.39f * g), new Vector3(0.07f, 0.14f, 0.07f), TrollLook.Bone, new Vector3(0f, 0f, i * -20f));
                }
                break;
        }
    }

    private static void Head(Entity hunch, TrollLook look, float g)
    {
        var neck = Parts.Pivot(hunch, "Neck", HeadAt with { Z = HeadAt.Z * g }, new Vector3(-HunchDegrees, 0f, 0f));
        var head = Parts.Pivot(neck, "Head", Vector3.Zero);
        head.Tag = HeadTag;
        head.Add(new SphereCollider { Center = Skull, Radius = 0.36f });

        Parts.Box(head, "Neck", new Vector3(0f, 0.0f, -0.06f), new Vector3(0.36f, 0.22f, 0.32f), look.Skin);
        Parts.Ball(head, "Skull", Skull, SkullRadius * 2f, look.Skin);
        Parts.Box(head, "Brow", Faces.OnSkull(Skull, SkullRadius, 0f, 0.12f, 0.0f), new Vector3(0.48f, 0.1f, 0.14f), look.Shade, new Vector3(10f, 0f, 0f));
        foreach (var (side, sign) in new[] { ("L", -1f), ("R", 1f) })
        {
            // Small eyes set deep under the brow: a yellow ball with a dark pupil proud of it.
            Parts.Ball(head, "Eye" + side, Faces.OnSkull(Skull, SkullRadius, sign * 0.12f, 0.05f, -0.02f), 0.1f, TrollLook.EyeYellow);
            Parts.Ball(head, "Pupil" + side, Faces.OnSkull(Skull, SkullRadius, sign * 0.11f, 0.05f, 0.022f), 0.05f, Faces.EyeInk);
            Parts.Ellipsoid(head, "Ear" + side, Skull + new Vector3(sign * 0.35f, 0.04f, -0.03f), new Vector3(0.36f, 0.11f, 0.16f), look.Skin, new Vector3(0f, sign * -10f, sign * 30f));
            Parts.Box(head, "Tusk" + side, new Vector3(sign * 0.17f, 0.13f, 0.35f), new Vector3(0.07f, 0.12f, 0.07f), TrollLook.Bone, new Vector3(0f, 0f, sign * -12f));
        }
        Parts.Ellipsoid(head, "Nose", Faces.OnSkull(Skull, SkullRadius, 0f, -0.03f, 0.03f), new Vector3(0.16f, 0.15f, 0.16f), look.Shade);
        // The jaw juts past the skull: an underbite the tusks stand up from.
        Parts.Box(head, "Jaw", Skull + new Vector3(0f, -0.2f, 0.1f), new Vector3(0.5f, 0.2f, 0.44f), look.Skin);
        Parts.Box(head, "Mouth", Skull + new Vector3(0f, -0.115f, 0.32f), new Vector3(0.36f, 0.035f, 0.02f), TrollLook.Mouth);

        switch (look.Extra)
        {
            case TrollExtra.Club:
                Parts.Ellipsoid(head, "Tuft", Skull + new Vector3(0f, 0.29f, -0.04f), new Vector3(0.14f, 0.22f, 0.34f), TrollLook.Tuft, new Vector3(-15f, 0f, 0f));
                break;
            case TrollExtra.Moss:
                Parts.Ellipsoid(head, "MossCap", Skull + new Vector3(0f, 0.18f, -0.05f), new Vector3(0.52f, 0.26f, 0.5f), TrollLook.MossGreen);
                break;
            case TrollExtra.Horn:
                Parts.Ellipsoid(head, "Horn", Skull + new Vector3(0f, 0.31f, 0.11f), new Vector3(0.12f, 0.3f, 0.12f), TrollLook.Bone, new Vector3(20f, 0f, 0f));
                break;
        }
    }

    /// <summary>A knotty wooden club along the hand's -y, held out ahead, down and away from the body so it shows beside the troll.</summary>
    private static void Club(Entity grip)
    {
        var club = Parts.Pivot(grip, "Club", Vector3.Zero, new Vector3(-50f, 0f, 40f));
        Parts.Cylinder(club, "Handle", new Vector3(0f, -0.28f, 0f), 0.09f, 0.72f, TrollLook.WoodDark);
        Parts.Ellipsoid(club, "ClubHead", new Vector3(0f, -0.7f, 0f), new Vector3(0.3f, 0.52f, 0.3f), TrollLook.Wood);
        Parts.Box(club, "KnotA", new Vector3(0.14f, -0.66f, 0.02f), new Vector3(0.09f, 0.09f, 0.09f), TrollLook.WoodDark, new Vector3(0f, 45f, 45f));
        Parts.Box(club, "KnotB", new Vector3(-0.1f, -0.8f, -0.1f), new Vector3(0.08f, 0.08f, 0.08f), TrollLook.WoodDark, new Vector3(45f, 0f, 45f));
    }
}
