using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Game;

/// <summary>The card that says why a replay cannot be watched (its file gone, damaged, or from another version); OK closes it.</summary>
public sealed class ReplayNotice : Component
{
    public const string MessageFormat = "This replay cannot be played: {0}.";

    public GameObject? Card;
    public Label? Message;
    public Button? OkButton;

    public bool IsShowing => Card is { ActiveSelf: true };

    protected override void OnCreated()
    {
        OkButton?.OnClick.AddListener(Close);
    }

    public void Show(string problem)
    {
        if (Message is not null) Message.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, MessageFormat, problem);
        Card?.SetActive(true);
    }

    public void Close() => Card?.SetActive(false);
}
