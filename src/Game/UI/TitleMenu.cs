using PocketTrials.Platform.Core;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.UI;

/// <summary>
/// The title's keys and panels: the gear opens the settings, Esc (pad Start) asks before
/// quitting the game, Enter (pad A) starts as a tap would; the arrows (d-pad) move a ring to
/// the gear and back, and Enter then presses the gear.
/// </summary>
public sealed class TitleMenu : Behaviour
{
    // Stryker disable once Unary : frame 1 is the intro's first frame, before the title exists
    private long _changedFrame = -1;

    public Button StartBtn { get; init; } = null!;

    public Button GearBtn { get; init; } = null!;

    /// <summary>The ring that shows the gear has the keyboard's focus.</summary>
    public Entity GearRing { get; init; } = null!;

    public bool GearFocused => GearRing.ActiveSelf;

    public SettingsPanel Settings { get; init; } = null!;

    /// <summary>"QUIT GAME?" with QUIT and STAY.</summary>
    public Entity QuitPanel { get; init; } = null!;

    public Button QuitBtn { get; init; } = null!;

    public Button StayBtn { get; init; } = null!;

    public MenuFocus QuitFocus { get; init; } = null!;

    public bool IsAsking => QuitPanel.ActiveSelf;

    protected override void OnCreate()
    {
        GearBtn.OnClick.AddListener(OpenSettings);
        QuitBtn.OnClick.AddListener(Engine.RequestQuit);
        StayBtn.OnClick.AddListener(Stay);
        Settings.Closed = () => _changedFrame = Engine.Time.FrameCount;
    }

    protected override void Update()
    {
        if (Engine.Time.FrameCount == _changedFrame || Settings.IsOpen)
        {
            return;
        }
        // The pad's B answers STAY as Esc does, but does not ask.
        var input = Engine.Input;
        if (IsAsking ? MenuKeys.Back(input) : MenuKeys.Pause(input))
        {
            if (IsAsking)
            {
                Stay();
            }
            else
            {
                Ask();
            }
        }
        else if (!IsAsking && MenuKeys.Confirm(input))
        {
            var button = GearFocused ? GearBtn : StartBtn;
            if (button.IsActiveAndEnabled)
            {
                button.OnClick.Invoke();
            }
        }
        else if (!IsAsking && (MenuKeys.Up(input) || MenuKeys.Down(input) || MenuKeys.Left(input) || MenuKeys.Right(input)))
        {
            GearRing.SetActive(!GearFocused);
        }
    }

    private void Ask()
    {
        _changedFrame = Engine.Time.FrameCount;
        QuitPanel.SetActive(true);
        // STAY first, so a stray Enter keeps the game open.
        QuitFocus.Reset();
    }

    private void Stay()
    {
        // Stryker disable once Statement : the quit panel's focus, which presses STAY, ticks after this menu, so its Enter has passed it already
        _changedFrame = Engine.Time.FrameCount;
        QuitPanel.SetActive(false);
    }

    private void OpenSettings()
    {
        _changedFrame = Engine.Time.FrameCount;
        Settings.Open();
    }
}
