using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Game;

/// <summary>
/// The small notice that tells the player when saving starts failing (a read-only folder, a full disk, a cloud
/// folder that cannot be written) and when it works again: what is earned is kept in memory meanwhile, so the
/// player knows to free the disk rather than quit. Other news worth one line (a ball colour unlocked) comes the
/// same way, through <see cref="Say"/>. It stays <see cref="ShowSeconds"/> of real time, fades over
/// <see cref="FadeSeconds"/>, and takes no touch.
/// </summary>
public sealed class SaveNotice : Component
{
    /// <summary>The notice itself, shown and hidden (scene value).</summary>
    public GameObject? Toast;
    public Label? Message;
    public CanvasGroup? Group;
    public string FailingText = "";
    public string WorkingAgainText = "";

    /// <summary>Real seconds the notice stays fully visible.</summary>
    public float ShowSeconds;

    /// <summary>Real seconds it takes to fade out.</summary>
    public float FadeSeconds;

    // Real seconds since the notice was shown; negative while it is hidden.
    private float shownFor = -1f;

    public bool IsShowing => Toast is { ActiveSelf: true };

    protected override void OnShown()
    {
        World.Storage.Health.Changed += OnHealthChanged;
        // Saving may have started failing during the boot, before this notice existed.
        if (World.Storage.Health.IsFailing) Show(FailingText);
    }

    protected override void OnHidden() => World.Storage.Health.Changed -= OnHealthChanged;

    private void OnHealthChanged(bool failing) => Show(failing ? FailingText : WorkingAgainText);

    /// <summary>Shows <paramref name="text"/> in the notice of <paramref name="world"/>, replacing what it said.</summary>
    public static void Say(Zindle.Engine.World world, string text) => world.FindObjectOfType<SaveNotice>()?.Show(text);

    public void Show(string text)
    {
        if (Message is not null) Message.Text = text;
        if (Group is not null) Group.Alpha = 1f;
        Toast?.SetActive(true);
        shownFor = 0f;
    }

    protected override void OnFrame()
    {
        if (shownFor < 0f) return;
        shownFor += World.Time.UnscaledDeltaTime;
        var fading = shownFor - ShowSeconds;
        if (fading <= 0f) return;
        if (fading >= FadeSeconds)
        {
            Toast?.SetActive(false);
            shownFor = -1f;
        }
        else if (Group is not null) Group.Alpha = 1f - fading / FadeSeconds;
    }
}
