using PocketTrials.Platform.Core;
using PocketTrials.Platform.Input;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.UI;

/// <summary>
/// The level HUD's keys: Enter (pad A) presses the primary button on screen (NEXT, TRY AGAIN,
/// CHECK, DONE), R the round restart, and the answer panel takes Left/Right or 1/2. The pause
/// panel's keys are its own; this waits while the level is paused.
/// </summary>
public sealed class HudKeys : Behaviour
{
    private Button? _answerA;
    private Button? _answerB;

    public Button RestartBtn { get; init; } = null!;

    /// <summary>The answer panel; its buttons "SelectA" and "SelectB" answer.</summary>
    public Entity AnswerPanel { get; init; } = null!;

    protected override void OnCreate()
    {
        _answerA = AnswerPanel.FindChild("SelectA")?.Get<Button>();
        _answerB = AnswerPanel.FindChild("SelectB")?.Get<Button>();
    }

    protected override void Update()
    {
        var input = Engine.Input;
        if (MenuKeys.Confirm(input))
        {
            PrimaryButton.PressCurrent();
        }
        else if (input.GetKeyDown(Key.R))
        {
            Press(RestartBtn);
        }
        else if (AnswerPanel.ActiveInHierarchy)
        {
            if (MenuKeys.Left(input) || input.GetKeyDown(Key.Digit1))
            {
                Press(_answerA);
            }
            else if (MenuKeys.Right(input) || input.GetKeyDown(Key.Digit2))
            {
                Press(_answerB);
            }
        }
    }

    private static void Press(Button? button)
    {
        if (button is { Interactable: true, IsActiveAndEnabled: true })
        {
            button.OnClick.Invoke();
        }
    }
}
