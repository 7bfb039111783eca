using PocketTrials.Game.Progression;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Time;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.UI;

/// <summary>
/// A level's pause: Esc (or the pad's Start) stops the level's time and shows Resume, Restart,
/// Settings and Quit to title; Esc again resumes. The HUD's gear opens the settings straight
/// away, paused too, and closing them resumes. No pause while a transition covers the screen.
/// </summary>
public sealed class PausePanel : Behaviour, IRunsWhilePaused
{
    // Stryker disable once Unary : frame 1 is the intro's first frame, long before a level can be paused
    private long _changedFrame = -1;
    private bool _settingsFromGear;

    /// <summary>The panel with the four buttons, on the menu canvas.</summary>
    public Entity Panel { get; init; } = null!;

    public Button ResumeBtn { get; init; } = null!;

    public Button RestartBtn { get; init; } = null!;

    public Button SettingsBtn { get; init; } = null!;

    public Button QuitBtn { get; init; } = null!;

    public SettingsPanel Settings { get; init; } = null!;

    public MenuFocus Focus { get; init; } = null!;

    public bool IsShowing => Panel.ActiveSelf;

    protected override void OnCreate()
    {
        ResumeBtn.OnClick.AddListener(Resume);
        RestartBtn.OnClick.AddListener(Restart);
        SettingsBtn.OnClick.AddListener(OpenSettings);
        QuitBtn.OnClick.AddListener(QuitToTitle);
        Settings.Closed = OnSettingsClosed;
    }

    protected override void Update()
    {
        // The key that opened or closed something this frame is spent.
        // The pad's B closes the panel as Esc does, but does not open it.
        var input = Engine.Input;
        bool key = IsShowing ? MenuKeys.Back(input) : MenuKeys.Pause(input);
        // Stryker disable once Logical : Pause() itself refuses while the settings are open
        if (Engine.Time.FrameCount == _changedFrame || Settings.IsOpen || !key)
        {
            return;
        }
        if (IsShowing)
        {
            Resume();
        }
        else
        {
            Pause();
        }
    }

    public void Pause()
    {
        if (IsShowing || Settings.IsOpen || !CanPause())
        {
            return;
        }
        // Stryker disable once Statement : only a tap and a key in one frame meet this guard
        Spend();
        Engine.Time.Pause();
        Panel.SetActive(true);
        Focus.Reset();
    }

    public void Resume()
    {
        // Stryker disable once Statement : only a tap and a key in one frame meet this guard
        Spend();
        Panel.SetActive(false);
        Engine.Time.Resume();
    }

    /// <summary>The gear: the settings over the paused level, and back to play when they close.</summary>
    public void OpenSettingsFromGear()
    {
        if (IsShowing || Settings.IsOpen || !CanPause())
        {
            return;
        }
        // Stryker disable once Statement : only a tap and a key in one frame meet this guard
        Spend();
        _settingsFromGear = true;
        Engine.Time.Pause();
        Settings.Open();
    }

    private void OpenSettings()
    {
        // Stryker disable once Statement : only a tap and a key in one frame meet this guard
        Spend();
        _settingsFromGear = false;
        Panel.SetActive(false);
        Settings.Open();
    }

    private void OnSettingsClosed()
    {
        // Stryker disable once Statement : this panel ticks before the settings (it is live from the scene's start), so the key that closed them has passed it already
        Spend();
        if (_settingsFromGear)
        {
            // Stryker disable once Boolean : every opening of the settings sets the flag afresh
            _settingsFromGear = false;
            Engine.Time.Resume();
            return;
        }
        Panel.SetActive(true);
        Focus.Reset();
    }

    private void Restart()
    {
        Resume();
        GameManager.Instance.RestartClick();
    }

    private void QuitToTitle()
    {
        Resume();
        TransitionManager.Instance.LoadScene(Scenes.MainScene.Name);
    }

    private bool CanPause() => Engine.Scenes.FindObjectOfType<TransitionManager>() is not { m_isTransition: true };

    private void Spend() => _changedFrame = Engine.Time.FrameCount;
}
