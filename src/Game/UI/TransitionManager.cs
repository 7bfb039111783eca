using System.Collections;
using PocketTrials.Game.Audio;
using PocketTrials.Game.Flow;
using PocketTrials.Platform.Curves;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Routines;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.UI;

/// <summary>
/// Changes scenes behind a full-screen overlay: cover over a duration, run the action (as a rule
/// a scene load), uncover over the same duration. Also flashes the screen. It builds its own
/// overlay canvas at creation, so a scene needs nothing prepared for it. Requests are not
/// queued: one made while the same kind runs is dropped.
/// </summary>
public sealed partial class TransitionManager : SingletonBehaviour<TransitionManager>
{
    public const string TransitionShaderName = "Brimlow/Unlit/TransitionShader";
    public const string ShaderParamTextureGradation = "_Gradation";
    public const string ShaderParamFloatInvert = "_Invert";
    public const string ShaderParamFloatCutoff = "_Cutoff";
    public const string ShaderParamColor = "_Color";

    public float m_defaultFlashDuration = 0.1f;
    public float m_defaultFlashWhiteDuration = 0.05f;
    public Color m_defaultFlashColor = Color.White;
    public EffectType m_defaultEffectType = EffectType.Fade;
    public float m_defaultTransDuration = 0.5f;
    public Texture2D? m_ruleTex;
    public Color m_defaultEffectColor = Color.Black;
    public Curve m_animCurve = Curve.Linear(0f, 0f, 1f, 1f);
    public string? m_transShader;
    public bool m_isInvert;
    public int m_texCount;
    public bool m_isTransition;
    public bool m_isFlash;
    public Sprite? m_transitionSprite;
    public Image m_transImage = null!;
    public Image m_transImageFlash = null!;
    public RawImage m_transRawImage = null!;
    public CanvasScaler m_baseCanvasScaler = null!;
    public Canvas m_baseCanvas = null!;

    public Color defaultFlashColor => m_defaultFlashColor;

    public float defaultFlashDuration => m_defaultFlashDuration;

    public float defaultFlashWhiteDuration => m_defaultFlashWhiteDuration;

    public Color defaultEffectColor => m_defaultEffectColor;

    public EffectType defaultEffectType => m_defaultEffectType;

    public float defaultTransDuration => m_defaultTransDuration;

    protected override void OnCreate() => Init();

    // ---- Transition requests ----

    public void LoadScene(string _sceneName) =>
        LoadScene(_sceneName, m_defaultTransDuration, m_defaultEffectType, m_defaultEffectColor);

    public void LoadScene(int index) =>
        Begin(() => Engine.Scenes.Load(index), m_defaultTransDuration, m_defaultEffectType, m_defaultEffectColor);

    public void LoadScene(string _sceneName, float _duration) =>
        LoadScene(_sceneName, _duration, m_defaultEffectType, m_defaultEffectColor);

    public void LoadScene(string _sceneName, float _duration, EffectType _effectType, Color _effectColor) =>
        Begin(() => Engine.Scenes.Load(_sceneName), _duration, _effectType, _effectColor);

    public void ReLoadScene() => ReLoadScene(m_defaultTransDuration, m_defaultEffectType, m_defaultEffectColor);

    public void ReLoadScene(float _duration) => ReLoadScene(_duration, m_defaultEffectType, m_defaultEffectColor);

    public void ReLoadScene(EffectType _effectType) => ReLoadScene(m_defaultTransDuration, _effectType, m_defaultEffectColor);

    public void ReLoadScene(Color _effectColor) => ReLoadScene(m_defaultTransDuration, m_defaultEffectType, _effectColor);

    // The scene to reload is the one active when the screen is covered, not when asked.
    public void ReLoadScene(float _duration, EffectType _effectType, Color _effectColor) =>
        Begin(() => Engine.Scenes.Load(Engine.Scenes.Active.Name), _duration, _effectType, _effectColor);

    public void StartTransitonEffect(float _duration, EffectType _effectType, Color _effectColor, Action _act) =>
        Begin(_act, _duration, _effectType, _effectColor);

    // ---- Flash requests ----

    public void Flash() => Flash(1, m_defaultFlashDuration, m_defaultFlashWhiteDuration, m_defaultFlashColor);

    public void Flash(int _flashCount) => Flash(_flashCount, m_defaultFlashDuration, m_defaultFlashWhiteDuration, m_defaultFlashColor);

    public void Flash(float _fadeDuration, float _whiteDuration) => Flash(1, _fadeDuration, _whiteDuration, m_defaultFlashColor);

    public void Flash(Color _flashColor) => Flash(1, m_defaultFlashDuration, m_defaultFlashWhiteDuration, _flashColor);

    public void Flash(int _flashCount, float _fadeDuration, float _whiteDuration) =>
        Flash(_flashCount, _fadeDuration, _whiteDuration, m_defaultFlashColor);

    public void Flash(int _flashCount, Color _flashColor) =>
        Flash(_flashCount, m_defaultFlashDuration, m_defaultFlashWhiteDuration, _flashColor);

    public void Flash(int _flashCount, float _fadeDuration, float _whiteDuration, Color _flashColor) =>
        StartCoroutine(_Flash(_flashCount, _fadeDuration, _whiteDuration, _flashColor));

    private void Begin(Action act, float duration, EffectType effectType, Color effectColor) =>
        StartCoroutine(TransitionAction(act, duration, effectType, effectColor));

    // ---- The routines ----

    public IEnumerator TransitionAction(Action _act, float _transtime, EffectType _effectType, Color _effectColor)
    {
        if (m_isTransition)
        {
            yield break;
        }
        m_isTransition = true;
        Sfx.Play("whoosh");
        SceneTransitionInit(_effectColor, _effectType);

        float t0 = Engine.Time.Now;
        while (Engine.Time.Now - t0 < _transtime)
        {
            SceneTransitionDirection(m_animCurve.Evaluate((Engine.Time.Now - t0) / _transtime), _effectType);
            yield return null;
        }

        _act();

        t0 = Engine.Time.Now;
        m_animCurve = FlipCurve(m_animCurve);
        while (Engine.Time.Now - t0 < _transtime)
        {
            SceneTransitionDirection(m_animCurve.Evaluate((Engine.Time.Now - t0) / _transtime), _effectType);
            yield return null;
        }
        m_animCurve = FlipCurve(m_animCurve);

        if (_effectType == EffectType.Custom)
        {
            SceneTransitionDirection(0f, EffectType.Custom);
            m_transRawImage.Entity.SetActive(false);
        }
        else
        {
            m_transImage.FillAmount = 0f;
            m_transImage.Entity.SetActive(false);
        }
        m_isTransition = false;
    }

    public IEnumerator _Flash(int _flashCount, float _fadeDuration, float _whiteDuration, Color _flashColor)
    {
        if (m_isFlash)
        {
            yield break;
        }
        int loop = 0;
        m_isFlash = true;
        if (GameSettings.ReduceFlashing)
        {
            _flashColor = _flashColor.WithAlpha(MathF.Min(_flashColor.A, BloodEffectPanelUI.ReducedAlpha));
        }
        var flash = m_transImageFlash;
        flash.Color = Color.Clear;
        flash.Entity.SetActive(true);
        var c0 = _flashColor.WithAlpha(0f);
        while (loop < _flashCount)
        {
            float t0 = Engine.Time.Now;
            // Stryker disable once Equality : game time rarely lands on the fade time exactly; one frame at most
            while (Engine.Time.Now - t0 < _fadeDuration)
            {
                flash.Color = Color.Lerp(c0, _flashColor, (Engine.Time.Now - t0) / _fadeDuration);
                yield return null;
            }
            flash.Color = _flashColor;
            yield return new WaitForSeconds(_whiteDuration);

            t0 = Engine.Time.Now;
            // Stryker disable once Equality : game time rarely lands on the fade time exactly; one frame at most
            while (Engine.Time.Now - t0 < _fadeDuration)
            {
                flash.Color = Color.Lerp(c0, _flashColor, 1f - (Engine.Time.Now - t0) / _fadeDuration);
                yield return null;
            }
            flash.Color = Color.Clear;
            // Stryker disable once Statement : the next round opens at zero opacity, as clear as the frame this waits
            yield return WaitForEndOfFrame.Instance;
            loop++;
        }
        flash.Entity.SetActive(false);
        m_isFlash = false;
    }

    /// <summary>The curve mirrored in time: each key at 1 - time with both tangents negated (not exchanged).</summary>
    public static Curve FlipCurve(Curve _curve)
    {
        var flipped = new Curve();
        foreach (var k in _curve.Keys)
        {
            flipped.AddKey(new Keyframe(1f - k.Time, k.Value, -k.InTangent, -k.OutTangent));
        }
        return flipped;
    }
}
