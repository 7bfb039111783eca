using System.Globalization;
using System.Numerics;
using PocketTrials.Game.Audio;
using PocketTrials.Game.Feedback;
using PocketTrials.Game.Flow;
using PocketTrials.Game.Progression;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Particles;
using PocketTrials.Platform.Tweens;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.UI;

/// <summary>
/// The in-level interface: level label, restart button, win and failure windows, the A/B answer
/// panel, the answer fade, the in-level group, the confetti and the blood overlay. On its first
/// frame it finds its parts by name and connects the buttons.
/// </summary>
public sealed class UIManager : SingletonBehaviour<UIManager>
{
    public Entity? StartWindow;
    public static Image? FadeImg;
    public Entity? GameModule;
    public Entity? CompleteModule;
    public WindowAnimation? WinWindow;
    public ParticleSystem? ConfettiEffect;
    public WindowAnimation? WrongAnim;
    public Text? lvText;
    public Button? RestartBtn;
    public Button? NextBtn;
    public Button? WinRestartBtn;
    public Entity? SettingBtns;
    public Entity? SelectPanel;
    public BloodEffectPanelUI? HitFadeImg;
    public List<Action> SelectAAction = [];
    public List<Action> SelectBAction = [];

    // The answer buttons, shut while the panel still waits to pop in or is popping.
    private readonly List<Button> _answers = new(2);

    /// <summary>The longest level label the HUD's label is sized for at its full font size.</summary>
    public const string LevelLabelSizedFor = "LEVEL 99999";

    static UIManager() => ClassState.OnReset(() => FadeImg = null);

    protected override void Start()
    {
        RestartBtn = ButtonUnder(WrongAnim?.Entity, "Restart");
        RestartBtn?.OnClick.AddListener(() =>
        {
            WrongAnimModule(false);
            GameManager.Instance.RestartClick();
        });
        NextBtn = ButtonUnder(WinWindow?.Entity, "Next");
        WinRestartBtn = ButtonUnder(WinWindow?.Entity, "Restart");
        var restartManager = GameManager.Instance;
        WinRestartBtn?.OnClick.AddListener(() => restartManager.RestartClick());
        NextBtn?.OnClick.AddListener(() =>
        {
            ShowWinWindow(false);
            GameManager.Instance.NextClick();
        });
        SettingBtns = Entity.FindChild("Btns");
        var settingsManager = GameManager.Instance;
        ButtonUnder(SettingBtns, "Restart")?.OnClick.AddListener(() => settingsManager.RestartClick());
        FadeImg = Entity.FindChild("Fade")?.Get<Image>();
        HitFadeImg = Entity.FindChild("BloodEffect")?.Get<BloodEffectPanelUI>();
        lvText = Entity.FindChild("LevelText")?.Get<Text>();
        if (lvText is not null)
        {
            lvText.Content = "LEVEL " + Engine.Preferences.GetInt(PrefKeys.CurLevel, 0).ToString(CultureInfo.InvariantCulture);
            lvText.FontSize = TextFit.Shrink(lvText.FontSize, LevelLabelSizedFor, lvText.Content);
        }
        SelectPanel = Entity.FindChild("BG");
        if (SelectPanel is not null)
        {
            foreach (var child in SelectPanel.Transform.Children)
            {
                var go = child.Entity;
                // Stryker disable once String : the picture has no button, so passing it over by name changes nothing
                if (go.Name != "Image" && go.Get<Button>() is { } button)
                {
                    button.OnClick.AddListener(() => SelectBtnClick(go));
                    _answers.Add(button);
                }
            }
            // A panel that waits to pop in takes no answer (no tap, key or pad) until it has
            // landed: an answer given before the question shows would be a blind one.
            if (SelectPanel.Transform.LocalScale != Vector3.One)
            {
                OpenAnswers(false);
            }
        }
    }

    public void SelectPanelTween() =>
        SelectPanel?.Transform.TweenScale(Vector3.One, 0.5f).SetEase(Ease.OutBack).OnComplete(() => OpenAnswers(true));

    private void OpenAnswers(bool open)
    {
        foreach (var button in _answers)
        {
            button.Interactable = open;
        }
    }

    public void SelectBtnClick(Entity go)
    {
        Sfx.Play("answer");
        SelectPanel?.SetActive(false);
        string key = go.Name.Replace("Select", "", StringComparison.Ordinal);
        // The list as it stands at the click: handlers added later do not run.
        if (key == "A")
        {
            Fade(RunAll(SelectAAction.ToArray()));
        }
        else if (key == "B")
        {
            Fade(RunAll(SelectBAction.ToArray()));
        }
    }

    /// <summary>Covers the screen with the fade image, runs the action when covered, then uncovers.</summary>
    public static void Fade(Action? onfadeOut)
    {
        var image = FadeImg;
        if (image is null || !image.IsAlive)
        {
            onfadeOut?.Invoke();
            return;
        }
        image.TweenAlpha(1f, 0.5f).OnComplete(() =>
        {
            image.TweenAlpha(0f, 0.5f).SetDelay(0.2f);
            onfadeOut?.Invoke();
        });
    }

    public void ShowGameModule(bool show)
    {
        var group = GameModule?.Get<CanvasGroup>();
        group?.TweenAlpha(show ? 1f : 0f, 0.5f);
    }

    public void ShowWinWindow(bool show)
    {
        if (show)
        {
            WinWindow?.PlayIntro();
            // How it went, once the window is up to show it.
            WinWindow?.Entity.FindChild("Card")?.Get<WinStars>()?.Present();
        }
        else
        {
            WinWindow?.PlayOutro();
        }
    }

    public void WrongAnimModule(bool show)
    {
        if (show)
        {
            WrongAnim?.PlayIntro();
        }
        else
        {
            WrongAnim?.PlayOutro();
        }
        if (WrongAnim?.Entity.FindChild("bg")?.Get<Image>() is { } bg)
        {
            bg.RaycastTarget = show;
        }
        ImpactManager.ImpactHit(0.1f);
    }

    public void PlayEffect()
    {
        ConfettiEffect?.Play();
        ImpactManager.Instance.ImpactConfetti(0.5f);
    }

    private static Button? ButtonUnder(Entity? parent, string name) => parent?.FindChild(name)?.Get<Button>();

    // Stryker disable once Conditional : a fade with an empty action does what one with none does
    private static Action? RunAll(Action[] actions) => actions.Length == 0 ? null : () =>
    {
        foreach (var a in actions)
        {
            a();
        }
    };
}
