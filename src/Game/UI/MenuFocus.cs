using PocketTrials.Platform.Core;
using PocketTrials.Platform.Time;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.UI;

/// <summary>
/// Keyboard and gamepad reach of a panel: Up/Down move a highlight over its buttons and
/// sliders, Enter (pad A) presses the highlighted button, Left/Right move a highlighted slider
/// and otherwise move the highlight too (buttons side by side).
/// Works while the game is paused, and only while its panel is showing.
/// </summary>
public sealed class MenuFocus : Behaviour, IRunsWhilePaused
{
    private readonly List<(Entity Item, Entity Ring)> _items = [];

    public int Index { get; private set; }

    /// <summary>Adds an item (a button or a slider) with the ring that shows it is focused.</summary>
    public void Add(Entity item, Entity ring)
    {
        _items.Add((item, ring));
        ring.SetActive(_items.Count - 1 == Index);
    }

    public void Reset() => Focus(0);

    public Entity? Focused => _items.Count == 0 ? null : _items[Index].Item;

    protected override void Update()
    {
        var input = Engine.Input;
        if (_items.Count == 0)
        {
            return;
        }
        var item = _items[Index].Item;
        var slider = item.Get<VolumeSlider>();
        if (MenuKeys.Down(input) || (slider is null && MenuKeys.Right(input)))
        {
            Focus((Index + 1) % _items.Count);
            // Stryker disable once Statement : only two keys in one frame would reach the checks below
            return;
        }
        if (MenuKeys.Up(input) || (slider is null && MenuKeys.Left(input)))
        {
            Focus((Index + _items.Count - 1) % _items.Count);
            return;
        }
        if (slider is not null)
        {
            if (MenuKeys.Left(input))
            {
                slider.Step(-1);
            }
            else if (MenuKeys.Right(input))
            {
                slider.Step(1);
            }
        }
        else if (MenuKeys.Confirm(input) && item.Get<Button>() is { Interactable: true, IsActiveAndEnabled: true } button)
        {
            button.OnClick.Invoke();
        }
    }

    private void Focus(int index)
    {
        if (_items.Count == 0)
        {
            return;
        }
        _items[Index].Ring.SetActive(false);
        Index = index;
        _items[Index].Ring.SetActive(true);
    }
}
