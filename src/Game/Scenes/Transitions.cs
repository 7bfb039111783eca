using PocketTrials.Game.Content;
using PocketTrials.Game.Scenes.Catalogue;
using PocketTrials.Game.UI;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Game.Scenes;

/// <summary>Level scenes that leave through a shape of their own instead of the default black fade.</summary>
public static class Transitions
{
    /// <summary>The transition a catalogue row asks for; none leaves the default fade.</summary>
    public static TransitionManager? Of(Scene scene, TransitionLook? look) => look switch
    {
        null => null,
        { Rule: null } => Fill(scene, look.Shape, look.Color),
        { Rule: "diagonal" } => Dissolve(scene, RuleTextures.DiagonalWipe(), look.Color),
        { Rule: "iris" } => Dissolve(scene, RuleTextures.CircleIris(), look.Color),
        _ => Dissolve(scene, RuleTextures.NoiseDissolve(), look.Color),
    };

    /// <summary>A wipe or sweep of the overlay in a colour.</summary>
    public static TransitionManager Fill(Scene scene, EffectType shape, Color color) =>
        scene.CreateEntity("TransitionManager").Add(new TransitionManager
        {
            m_defaultEffectType = shape,
            m_defaultEffectColor = color,
        });

    /// <summary>The rule-texture dissolve: pixels covered in the order of the rule's grey values.</summary>
    public static TransitionManager Dissolve(Scene scene, Texture2D rule, Color color, bool invert = false) =>
        scene.CreateEntity("TransitionManager").Add(new TransitionManager
        {
            m_defaultEffectType = EffectType.Custom,
            m_defaultEffectColor = color,
            m_ruleTex = rule,
            m_transShader = TransitionManager.TransitionShaderName,
            m_isInvert = invert,
        });
}
