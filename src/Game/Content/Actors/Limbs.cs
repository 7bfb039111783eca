using System.Numerics;
using PocketTrials.Platform.Core;

namespace PocketTrials.Game.Content.Actors;

/// <summary>
/// Arms and legs of the humanoid rig. Each is a pivot at its joint ("ArmR" at the shoulder, "LegL"
/// at the hip) with its pieces hanging below, so clips only turn the pivot. The fist hangs from a
/// "Hand" pivot that props (the knife) are built under.
/// </summary>
public static class Limbs
{
    public const string Hand = "Hand";

    public static Entity Arm(Entity rig, string name, Vector3 shoulder, ArmLook look)
    {
        var arm = Parts.Limb(rig, name, shoulder, "Sleeve", look.Sleeve, look.SleeveColor);
        // A round shoulder cap hides the box's square top when the arm swings.
        Parts.Ball(arm, "Shoulder", new Vector3(0f, -0.02f, 0f), MathF.Max(look.Sleeve.X, look.Sleeve.Z) * 1.12f, look.SleeveColor);
        float end = -look.Sleeve.Y;
        Parts.Box(arm, "Cuff", new Vector3(0f, end + 0.025f, 0f), new Vector3(look.Sleeve.X * 1.1f, 0.06f, look.Sleeve.Z * 1.1f), look.CuffColor);
        var hand = Parts.Pivot(arm, Hand, new Vector3(0f, end - look.Fist * 0.42f, 0f));
        Parts.Ball(hand, "Fist", Vector3.Zero, look.Fist, look.Skin);
        return arm;
    }

    /// <summary>A leg whose sole ends exactly on the ground below the hip (the rig's y = 0).</summary>
    public static Entity Leg(Entity rig, string name, Vector3 hip, LegLook look)
    {
        float toGround = hip.Y;
        var leg = Parts.Pivot(rig, name, hip);
        float sole = 0.035f;
        float trouser = toGround - look.Shoe.Y - sole + 0.02f;
        Parts.Box(leg, "Trouser", new Vector3(0f, -trouser * 0.5f, 0f), look.Trouser with { Y = trouser }, look.TrouserColor);
        // Shoes poke forward (+z) so the facing reads even from behind the knees.
        float toe = look.Shoe.Z * 0.5f - look.Trouser.Z * 0.5f;
        Parts.Box(leg, "Shoe", new Vector3(0f, -toGround + sole + look.Shoe.Y * 0.5f, toe), look.Shoe, look.ShoeColor);
        Parts.Box(leg, "Sole", new Vector3(0f, -toGround + sole * 0.5f, toe), new Vector3(look.Shoe.X * 1.04f, sole, look.Shoe.Z * 1.03f), look.SoleColor);
        return leg;
    }
}
