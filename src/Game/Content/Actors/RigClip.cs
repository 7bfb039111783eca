using System.Numerics;
using PocketTrials.Platform.Animation;
using PocketTrials.Platform.Tweens;

namespace PocketTrials.Game.Content.Actors;

/// <summary>
/// Writes a clip for the humanoid rig. Any joint the clip does not key is held at its rest pose,
/// so a clip that cuts into another (a hit during a punch) never leaves an arm stuck mid-swing.
/// Joints are named as under the rig ("ArmR"); "Rig" itself is the whole body.
/// </summary>
internal sealed class RigClip
{
    public const string Whole = "Rig";

    /// <summary>Every joint a clip may turn; at rest they all sit at zero angles.</summary>
    public static readonly string[] Joints = [Whole, "Head", "ArmL", "ArmR", "LegL", "LegR"];

    private readonly AnimationClip _clip;
    private readonly HashSet<string> _turned = new(StringComparer.Ordinal);
    private bool _moved;

    private RigClip(string name, float length, bool loop) => _clip = AnimationClip.Create(name, length, loop);

    public static RigClip Create(string name, float length, bool loop = false) => new(name, length, loop);

    /// <summary>A key of Euler degrees (or a position), eased into from the key before.</summary>
    public static AnimationKey K(float time, float x, float y, float z, Ease ease = Ease.InOutQuad) =>
        new(time, new Vector3(x, y, z), ease);

    public RigClip Turn(string joint, params ReadOnlySpan<AnimationKey> keys)
    {
        if (Array.IndexOf(Joints, joint) < 0)
        {
            throw new ArgumentException($"'{joint}' is not a joint of the rig", nameof(joint));
        }
        _clip.Rotate(PathOf(joint), keys);
        _turned.Add(joint);
        return this;
    }

    /// <summary>Moves the whole body (the rig) relative to the actor's root at the feet.</summary>
    public RigClip Move(params ReadOnlySpan<AnimationKey> keys)
    {
        _clip.Move(Whole, keys);
        _moved = true;
        return this;
    }

    public AnimationClip Done()
    {
        foreach (var joint in Joints)
        {
            if (!_turned.Contains(joint))
            {
                _clip.Rotate(PathOf(joint), (0f, Vector3.Zero));
            }
        }
        if (!_moved)
        {
            _clip.Move(Whole, (0f, Vector3.Zero));
        }
        return _clip;
    }

    private static string PathOf(string joint) => joint == Whole ? Whole : $"{Whole}/{joint}";
}
