using System.Numerics;
using PocketTrials.Platform.Animation;
using PocketTrials.Platform.Tweens;

namespace PocketTrials.Game.Content.Horde;

/// <summary>
/// Writes a clip for the troll rig. The troll bends at the hips, so its head and arms hang from
/// "Body" rather than from the rig (the head through the fixed hunch). Any joint a clip does not key is held at rest (zero angles),
/// so a clip cutting into another never leaves a limb stuck mid-swing.
/// </summary>
internal sealed class TrollRigClip
{
    public const string Whole = "Rig";

    /// <summary>The joints a clip may turn, by short name, with their paths under the root.</summary>
    public static readonly IReadOnlyDictionary<string, string> Joints = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [Whole] = "Rig",
        ["Body"] = "Rig/Body",
        ["Head"] = TrollActor.HeadPath,
        ["ArmL"] = TrollActor.ArmLPath,
        ["ArmR"] = TrollActor.ArmRPath,
        ["Grip"] = TrollActor.GripPath,
        ["LegL"] = "Rig/LegL",
        ["LegR"] = "Rig/LegR",
    };

    private readonly AnimationClip _clip;
    private readonly HashSet<string> _turned = new(StringComparer.Ordinal);
    private bool _moved;

    private TrollRigClip(string name, float length, bool loop) => _clip = AnimationClip.Create(name, length, loop);

    public static TrollRigClip Create(string name, float length, bool loop = false) => new(name, length, loop);

    /// <summary>A key of Euler degrees (or a position), eased into from the key before.</summary>
    public static AnimationKey K(float time, float x, float y, float z, Ease ease = Ease.InOutQuad) =>
        new(time, new Vector3(x, y, z), ease);

    public TrollRigClip Turn(string joint, params ReadOnlySpan<AnimationKey> keys)
    {
        if (!Joints.TryGetValue(joint, out var path))
        {
            throw new ArgumentException($"'{joint}' is not a joint of the troll rig", nameof(joint));
        }
        _clip.Rotate(path, keys);
        _turned.Add(joint);
        return this;
    }

    /// <summary>Moves the whole body (the rig) relative to the root at the feet.</summary>
    public TrollRigClip Move(params ReadOnlySpan<AnimationKey> keys)
    {
        _clip.Move(Whole, keys);
        _moved = true;
        return this;
    }

    public AnimationClip Done()
    {
        foreach (var (joint, path) in Joints)
        {
            if (!_turned.Contains(joint))
            {
                _clip.Rotate(path, (0f, Vector3.Zero));
            }
        }
        if (!_moved)
        {
            _clip.Move(Whole, (0f, Vector3.Zero));
        }
        return _clip;
    }
}
