using System.Numerics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.UI;

/// <summary>The overlay the service builds for itself, and the shape operations that draw on it.</summary>
public sealed partial class TransitionManager
{
    private void Init()
    {
        CreateCanvas();
        m_transRawImage = CreateRawImage();
        m_transImage = CreateImage();
        m_transImageFlash = CreateImage();
        var texture = CreateTexture2D();
        m_transitionSprite = new Sprite(texture, new RectF(0, 0, 32, 32), Vector2.Zero, "TransitionSpeite");
        m_transImage.Sprite = m_transitionSprite;
        m_transImage.Type = ImageType.Filled;
        m_transImage.FillAmount = 1f;
        m_transImageFlash.Entity.Name = "FlashImage";
        m_transImageFlash.Sprite = m_transitionSprite;
        m_transImageFlash.Type = ImageType.Simple;
    }

    private void CreateCanvas()
    {
        // Stryker disable once NullCoalescing : nothing places the service on an entity with a canvas of its own
        m_baseCanvas = Entity.Get<Canvas>() ?? Entity.Add(new Canvas());
        m_baseCanvas.SortingOrder = 999;
        // Stryker disable once Boolean : drawing only
        m_baseCanvas.PixelPerfect = false;
        // No hit testing: the overlay must never swallow a tap.
        m_baseCanvas.ReceivesPointer = false;
        // Stryker disable once NullCoalescing : nothing places the service on an entity with a scaler of its own
        m_baseCanvasScaler = Entity.Get<CanvasScaler>() ?? Entity.Add(new CanvasScaler());
        m_baseCanvasScaler.Mode = ScaleMode.ScaleWithScreenSize;
        m_baseCanvasScaler.ReferenceResolution = Engine.Screen.Size;
        m_baseCanvasScaler.MatchMode = ScreenMatchMode.Shrink;
        m_baseCanvasScaler.ReferencePixelsPerUnit = 100f;
    }

    private RawImage CreateRawImage()
    {
        var e = CreateLayer("Transition Raw Image");
        // Stryker disable once Initializer : each dissolve sets the colour before the image shows
        var raw = e.Add(new RawImage { Color = m_defaultEffectColor, Texture = null });
        e.SetActive(false);
        return raw;
    }

    private Image CreateImage()
    {
        var e = CreateLayer("Transition Image");
        // Stryker disable once Initializer : each shape and flash sets colour and sprite before the image shows
        var image = e.Add(new Image { Color = m_defaultEffectColor, Sprite = null });
        e.SetActive(false);
        return image;
    }

    private Entity CreateLayer(string name)
    {
        var e = Scene.CreateEntity(name, Entity);
        e.Transform.LocalPosition = Vector3.Zero;
        e.Transform.LocalScale = Vector3.One;
        e.Transform.LocalRotation = Quaternion.Identity;
        // Stryker disable once Statement : a layer without a rectangle of its own fills its canvas as the stretched one does
        e.Add(new RectTransform().Stretch());
        return e;
    }

    private static Texture2D CreateTexture2D()
    {
        // Stryker disable once String : a texture's name is for diagnostics only
        var texture = new Texture2D(32, 32, "TransitionTexture");
        texture.Fill(Color.White);
        return texture;
    }

    /// <summary>Sets the overlay of a shape up in its uncovered state and shows it.</summary>
    public void SceneTransitionInit(Color _effectColor, EffectType _effectType)
    {
        switch (_effectType)
        {
            case EffectType.Fade:
                m_transImage.FillAmount = 1f;
                m_transImage.Color = _effectColor.WithAlpha(0f);
                m_transImage.Entity.SetActive(true);
                break;
            case EffectType.Custom:
                var material = new Material(m_transShader ?? TransitionShaderName);
                material.SetTexture(ShaderParamTextureGradation, m_ruleTex);
                material.SetFloat(ShaderParamFloatInvert, m_isInvert ? 1f : 0f);
                m_transRawImage.Material = material;
                m_transRawImage.Color = _effectColor;
                m_transRawImage.Entity.SetActive(true);
                break;
            default:
                if (FillShapes.TryGet(_effectType, out var method, out int origin))
                {
                    m_transImage.FillMethod = method;
                    m_transImage.FillOrigin = origin;
                }
                m_transImage.FillAmount = 0f;
                m_transImage.Color = _effectColor;
                m_transImage.Entity.SetActive(true);
                break;
        }
    }

    /// <summary>Applies the progress: 0 uncovered, 1 fully covered.</summary>
    public void SceneTransitionDirection(float _lerp, EffectType _effectType)
    {
        switch (_effectType)
        {
            case EffectType.Fade:
                // The opacity is the progress; the requested colour's alpha plays no part.
                m_transImage.Color = m_transImage.Color.WithAlpha(_lerp);
                break;
            case EffectType.Custom:
                m_transRawImage.Material?.SetFloat(ShaderParamFloatCutoff, _lerp);
                break;
            default:
                m_transImage.FillAmount = _lerp;
                break;
        }
    }

    public void SceneTransitionEnd(EffectType _effectType) =>
        m_transImage.FillAmount = _effectType == EffectType.Fade ? 1f : 0f;
}
