using Zindle.Engine;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;
using Zindle.Game.Content;

namespace Zindle.Game;

/// <summary>
/// The controls page, opened from the settings panel: each action with its key and gamepad button. Choosing an
/// action's row waits for the next key or button, which the action then takes (see <see cref="ControlBindings"/>);
/// one it cannot take is refused with a short message, and the page waits on. Escape, or back's button, stops the
/// wait; RESET gives every action its shipped key and button back.
/// </summary>
public sealed class ControlsPage : Component
{
    /// <summary>One row, key text and button text per action, in <see cref="GameAction"/>'s order; scene data.</summary>
    public Button[] _rows = [];
    public Label[] _keyTexts = [], _padTexts = [];
    public Label? _message;
    /// <summary>RESET, the close cross and the backdrop round the card; scene data.</summary>
    public Button? _resetButton, _closeButton, _backdrop;
    private Action[] _rowClicks = [];
    private GameAction? _listening;

    /// <summary>The action waiting for its key or button, if any.</summary>
    public GameAction? Listening => _listening;

    public const string Hint = "Choose an action, then press its new key or gamepad button.";

    protected override void OnCreated()
    {
        _rowClicks = new Action[_rows.Length];
        for (var i = 0; i < _rows.Length; i++)
        {
            var action = (GameAction)i;
            _rowClicks[i] = () => OnRowClicked(action);
        }
    }

    protected override void OnShown()
    {
        for (var i = 0; i < _rows.Length; i++) _rows[i].OnClick.AddListener(_rowClicks[i]);
        _resetButton?.OnClick.AddListener(ResetAll);
        _closeButton?.OnClick.AddListener(Close);
        _backdrop?.OnClick.AddListener(Close);
        ShowBindings();
        Say(Hint, Palette.TextDim);
    }

    protected override void OnHidden()
    {
        StopListening();
        for (var i = 0; i < _rows.Length; i++) _rows[i].OnClick.RemoveListener(_rowClicks[i]);
        _resetButton?.OnClick.RemoveListener(ResetAll);
        _closeButton?.OnClick.RemoveListener(Close);
        _backdrop?.OnClick.RemoveListener(Close);
    }

    /// <summary>Back to the settings panel beneath.</summary>
    public void Close() => GameObject.SetActive(false);

    protected override void OnFrame()
    {
        if (_listening is not { } action) return;
        var bindings = ControlBindings.Of(World);
        var keys = World.Input.CapturedKeys;
        for (var k = 0; k < keys.Count; k++)
        {
            var key = keys[k];
            if (key == ControlsContent.BackKey || key == bindings.Pad(GameAction.Back) && action != GameAction.Back)
            {
                StopListening();
                Say("Nothing changed.", Palette.TextDim);
                return;
            }
            if (bindings.Bind(action, key) is { } refusal)
            {
                Say(refusal, Palette.Danger);
                continue;
            }
            StopListening();
            Say($"{ControlsContent.ActionNames[(int)action]}: {ControlsContent.Shown(key)}.", Palette.Text);
            return;
        }
    }

    public void OnRowClicked(GameAction action)
    {
        if (_listening == action)
        {
            StopListening();
            Say("Nothing changed.", Palette.TextDim);
            return;
        }
        StopListening();
        _listening = action;
        World.Input.CapturesKeys = true;
        var i = (int)action;
        if (action != GameAction.Back) _keyTexts[i].Text = "…";
        _padTexts[i].Text = "…";
        var name = ControlsContent.ActionNames[i];
        Say(action == GameAction.Back ? $"Press a gamepad button for {name}. Escape cancels." : $"Press a key or a gamepad button for {name}. Escape cancels.",
            Palette.CoinGold);
    }

    public void ResetAll()
    {
        StopListening();
        ControlBindings.Of(World).Reset();
        ShowBindings();
        Say("Every action has its first key and button back.", Palette.Text);
    }

    private void StopListening()
    {
        if (_listening is null) return;
        _listening = null;
        World.Input.CapturesKeys = false;
        ShowBindings();
    }

    private void ShowBindings()
    {
        var bindings = ControlBindings.Of(World);
        for (var i = 0; i < _rows.Length; i++)
        {
            _keyTexts[i].Text = ControlsContent.Shown(bindings.Key((GameAction)i));
            _padTexts[i].Text = ControlsContent.Shown(bindings.Pad((GameAction)i));
        }
    }

    private void Say(string text, Color colour)
    {
        if (_message is null) return;
        _message.Text = text;
        _message.Color = colour;
    }
}
