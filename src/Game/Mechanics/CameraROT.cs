using System.Numerics;
using PocketTrials.Game.Flow;
using PocketTrials.Game.Progression;
using PocketTrials.Platform.Core;

namespace PocketTrials.Game.Mechanics;

/// <summary>
/// Turns two objects by dragging, within a pitch of -15..10 and a yaw of -20..20 degrees; a
/// press held 0.15 s or less turns nothing. The angles carry over from press to press. A press
/// the interface took turns nothing. The player's setting may invert the vertical drag.
/// </summary>
public sealed class CameraROT : Behaviour
{
    public Entity? MBD;
    public float rotSpeed = 1f;
    public Entity? player;

    public float rot { get; private set; }

    public float rot1 { get; private set; }

    public float time { get; private set; }

    protected override void Start() => rotSpeed = 45f;

    protected override void Update()
    {
        if (GameManager.Instance.Completed)
        {
            return;
        }
        var input = Engine.Input;
        float dt = Engine.Time.DeltaTime;
        if (input.PointerHeld && !input.PointerTakenByUi)
        {
            time += dt;
            if (time > 0.15f)
            {
                // The player's "invert vertical aim" flips the pointer's vertical axis, not the rig's rule.
                float up = GameSettings.InvertVerticalAim ? -input.GetAxis("Mouse Y") : input.GetAxis("Mouse Y");
                rot += up * rotSpeed * dt;
                rot = rot > 10f ? 10f : rot < -15f ? -15f : rot;
                rot1 += input.GetAxis("Mouse X") * rotSpeed * dt;
                rot1 = rot1 > 20f ? 20f : rot1 < -20f ? -20f : rot1;
                var angles = new Vector3(rot, rot1, 0f);
                if (MBD is not null)
                {
                    MBD.Transform.LocalEulerAngles = angles;
                }
                if (player is not null)
                {
                    player.Transform.LocalEulerAngles = angles;
                }
            }
        }
        if (input.PointerUp)
        {
            time = 0f;
        }
    }
}
