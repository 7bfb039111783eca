using PocketTrials.Platform.Core;
using PocketTrials.Platform.Time;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.UI;

/// <summary>
/// The settings panel's list of licences: it stands in the settings card's place until BACK,
/// Esc or the pad's B, then the settings card comes back.
/// </summary>
public sealed class LicencesCard : Behaviour, IRunsWhilePaused
{
    // Stryker disable once Unary : frame 1 is the intro's first frame, long before the card can open
    private long _openedFrame = -1;

    /// <summary>The settings card it stands in for.</summary>
    public Entity SettingsCard { get; init; } = null!;

    public Button BackBtn { get; init; } = null!;

    public MenuFocus Focus { get; init; } = null!;

    public bool IsOpen => Entity.ActiveSelf;

    /// <summary>The frame it last closed in, so the Esc that closed it closes nothing else.</summary>
    public long ClosedFrame { get; private set; } = -1;

    protected override void OnCreate() => BackBtn.OnClick.AddListener(Close);

    protected override void Update()
    {
        if (Engine.Time.FrameCount != _openedFrame && MenuKeys.Back(Engine.Input))
        {
            Close();
        }
    }

    public void Open()
    {
        if (IsOpen)
        {
            return;
        }
        _openedFrame = Engine.Time.FrameCount;
        SettingsCard.SetActive(false);
        Entity.SetActive(true);
        Focus.Reset();
    }

    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }
        ClosedFrame = Engine.Time.FrameCount;
        Entity.SetActive(false);
        SettingsCard.SetActive(true);
    }
}
