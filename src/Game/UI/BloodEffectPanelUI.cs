using PocketTrials.Game.Flow;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Curves;
using PocketTrials.Platform.Input;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.UI;

/// <summary>
/// The blood pulse at the screen's edges when the player is hit: for one second the picture's
/// opacity follows a curve (through a smoothing), then the panel hides itself.
/// </summary>
public sealed class BloodEffectPanelUI : Behaviour
{
    public float timer = 0.5f;
    public Curve AlphaCurve = new();
    public Image? image_Image;
    public Color _color;
    public static bool beDiscovered;
    public MyTimer myTimer = null!;
    public float time;

    /// <summary>With the player's "reduce flashing" on, the overlay holds this opacity instead of pulsing.</summary>
    public const float ReducedAlpha = 0.3f;

    private static float speed = 1f;

    static BloodEffectPanelUI() => ClassState.OnReset(() =>
    {
        beDiscovered = false;
        speed = 1f;
    });

    public static float Speed
    {
        get => speed;
        set => speed = value;
    }

    public static float DeltaTime => Speed * Platform.Engine.Current.Time.DeltaTime;

    protected override void OnCreate()
    {
        InitUI();
        _color = new Color(1f, 1f, 1f, 0f);
        // Stryker disable once Statement : the HUD builds the picture clear already; this only repeats it
        Write();
        myTimer = new MyTimer(timer);
    }

    protected override void Update()
    {
        float dt = Engine.Time.DeltaTime;
        float alpha = _color.A;
        if (beDiscovered)
        {
            time += dt;
            // Stryker disable once Equality : summed frame steps do not land on exactly one second; at most one frame apart
            if (time >= 1f)
            {
                time = 0f;
                beDiscovered = false;
                OnExit();
                alpha = Math.Clamp(alpha, 0f, 5f * dt);
                _color = _color.WithAlpha(alpha);
                // Stryker disable once Statement : the panel hides in this step, and its next showing writes in its first Update, before anything draws
                Write();
            }
        }
        if (Engine.Input.GetKeyDown(Key.A))
        {
            beDiscovered = true;
        }
        float target = 0f;
        if (beDiscovered)
        {
            myTimer.OnUpdate(DeltaTime);
            if (myTimer.IsFinish)
            {
                myTimer.ReStart();
            }
            target = GameSettings.ReduceFlashing ? ReducedAlpha : AlphaCurve.Evaluate(myTimer.GetRatioComplete);
        }
        float f = Math.Clamp(5f * DeltaTime, 0f, 1f);
        alpha += (target - alpha) * f;
        _color = _color.WithAlpha(alpha);
        Write();
    }

    public void PlayBloodAnim()
    {
        // Every hit on the player pulses the overlay: the win's NOT HURT star counts them here.
        LevelRecord.Of(Engine)?.PlayerHit();
        OnEnter();
        beDiscovered = true;
    }

    public void OnEnter() => Entity.SetActive(true);

    public void OnExit() => Entity.SetActive(false);

    public void InitUI() => image_Image = Entity.FindChild("Image")?.Get<Image>();

    private void Write()
    {
        if (image_Image is not null)
        {
            image_Image.Color = _color;
        }
    }
}
