using QuilletTools.Core.Save;
using Zindle.Engine;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Game;

/// <summary>Explains the aiming scheme just chosen; aiming waits while it is up.</summary>
public sealed class NewControllerPopup : Component
{
    private sealed class PopupEvents
    {
        public Action<bool>? Toggled;
    }

    public Button? _gotItButton;
    /// <summary>The explanation of each scheme; the chosen one shows. Scene data.</summary>
    public GameObject? _slingshotHelp, _directHelp;

    private static PopupEvents? CurrentEvents => World.Current?.State.Get<PopupEvents>();

    /// <summary>True when the popup comes up, false when it goes.</summary>
    public static event Action<bool>? Toggled
    {
        add { if (CurrentEvents is { } events) events.Toggled += value; }
        remove { if (CurrentEvents is { } events) events.Toggled -= value; }
    }

    protected override void OnShown()
    {
        var direct = SaveMaster.PlayerSave.Controls == EControlsScheme.Direct;
        _slingshotHelp?.SetActive(!direct);
        _directHelp?.SetActive(direct);
        World.State.Get<PopupEvents>().Toggled?.Invoke(true);
        _gotItButton?.OnClick.AddListener(Close);
    }

    public void Close() => GameObject.SetActive(false);

    protected override void OnHidden()
    {
        _gotItButton?.OnClick.RemoveListener(Close);
        World.State.Get<PopupEvents>().Toggled?.Invoke(false);
    }
}
