using PocketTrials.Game.Content;
using PocketTrials.Game.Flow;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Time;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.UI;

/// <summary>
/// The settings panel: Sound, Music, Vibration, Reduce flashing and Invert vertical aim
/// switches and a volume slider per bus, each change stored at once through <see cref="GameSettings"/>. DONE, Esc
/// or the pad's B closes it; whoever opened it hears <see cref="Closed"/>.
/// </summary>
public sealed class SettingsPanel : Behaviour, IRunsWhilePaused
{
    // Stryker disable once Unary : frame 1 is the intro's first frame, long before the panel can open
    private long _openedFrame = -1;

    public Button SoundBtn { get; init; } = null!;

    public Button MusicBtn { get; init; } = null!;

    public Button VibrationBtn { get; init; } = null!;

    public Button FlashBtn { get; init; } = null!;

    /// <summary>Flips the vertical drag of the shooting levels' aim.</summary>
    public Button InvertAimBtn { get; init; } = null!;

    public VolumeSlider EffectsSlider { get; init; } = null!;

    public VolumeSlider MusicSlider { get; init; } = null!;

    public Button DoneBtn { get; init; } = null!;

    /// <summary>Opens <see cref="Licences"/>, the list of the game's parts and their licences.</summary>
    public Button LicencesBtn { get; init; } = null!;

    public LicencesCard Licences { get; init; } = null!;

    public MenuFocus Focus { get; init; } = null!;

    /// <summary>Run once each time the panel closes.</summary>
    public Action? Closed { get; set; }

    public bool IsOpen => Entity.ActiveSelf;

    protected override void OnCreate()
    {
        SoundBtn.OnClick.AddListener(() => GameSettings.SetSound(!GameSettings.Sound));
        MusicBtn.OnClick.AddListener(() => GameSettings.SetMusic(!GameSettings.Music));
        VibrationBtn.OnClick.AddListener(() => GameSettings.SetVibration(!GameSettings.Vibration));
        FlashBtn.OnClick.AddListener(() => GameSettings.SetReduceFlashing(!GameSettings.ReduceFlashing));
        InvertAimBtn.OnClick.AddListener(() => GameSettings.SetInvertVerticalAim(!GameSettings.InvertVerticalAim));
        EffectsSlider.Changed = GameSettings.SetEffectsVolume;
        MusicSlider.Changed = GameSettings.SetMusicVolume;
        DoneBtn.OnClick.AddListener(Close);
        LicencesBtn.OnClick.AddListener(() => Licences.Open());
    }

    protected override void OnEnable()
    {
        GameSettings.Changed += Refresh;
        Refresh();
    }

    protected override void OnDisable() => GameSettings.Changed -= Refresh;

    protected override void Update()
    {
        // The licences card answers Esc itself while it stands in for the settings card.
        if (Engine.Time.FrameCount != _openedFrame && !Licences.IsOpen && Licences.ClosedFrame != Engine.Time.FrameCount && MenuKeys.Back(Engine.Input))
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
        Entity.SetActive(true);
        Focus.Reset();
    }

    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }
        Licences.Close();
        Entity.SetActive(false);
        Closed?.Invoke();
    }

    private void Refresh()
    {
        Show(SoundBtn, GameSettings.Sound);
        Show(MusicBtn, GameSettings.Music);
        Show(VibrationBtn, GameSettings.Vibration);
        Show(FlashBtn, GameSettings.ReduceFlashing);
        Show(InvertAimBtn, GameSettings.InvertVerticalAim);
        EffectsSlider.Show(GameSettings.EffectsVolume);
        MusicSlider.Show(GameSettings.MusicVolume);
    }

    private static void Show(Button toggle, bool on)
    {
        if (toggle.TargetGraphic is { } face)
        {
            face.Color = on ? Palette.Leaf : Palette.Berry;
        }
        if (toggle.Entity.FindPath("Face/Text")?.Get<Text>() is { } caption)
        {
            caption.Content = on ? "ON" : "OFF";
        }
    }
}
