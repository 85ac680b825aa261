/*
 * Checks which button the UI's GoBack presses when several carry a BackControl. Screens builds a
 * screen with a popup over it, one back button in each, and logs the name of each button clicked.
 * The tests change the popup's state or add a higher canvas, call GoBack, and compare its result
 * or the log.
 */
using Zindle.Engine.UI;

namespace Zindle.Engine.Tests.UI;

public class BackControlTests
{
    private sealed class Screens
    {
        public readonly UiScene Scene = new();
        public readonly List<string> Clicked = [];
        public readonly Button ScreenBack, PopupBack;
        public readonly RectTransform Popup;

        public Screens()
        {
            var screen = Scene.Element("screen", size: new(1080, 1920));
            ScreenBack = Back("screen back", screen);
            // Made after the screen, so as a later sibling it is drawn over it and its back button
            // is the topmost.
            Popup = Scene.Element("popup", size: new(800, 800));
            PopupBack = Back("popup back", Popup);
        }

        private Button Back(string name, RectTransform parent)
        {
            var button = Scene.Button(name, parent.Transform);
            button.GameObject.AddComponent<BackControl>();
            button.OnClick.AddListener(() => Clicked.Add(name));
            return button;
        }
    }

    /// <summary>
    /// Hidden, LettingTouchesThrough and FadedOut take the popup out of the way, so the screen's
    /// button is pressed. BackNotPressable leaves the popup up and blocks going back.
    /// </summary>
    public enum PopupState { Shown, Hidden, LettingTouchesThrough, FadedOut, BackNotPressable }

    [Theory]
    [InlineData(PopupState.Shown, "popup back", true)]
    [InlineData(PopupState.Hidden, "screen back", true)]
    [InlineData(PopupState.LettingTouchesThrough, "screen back", true)]
    [InlineData(PopupState.FadedOut, "screen back", true)]
    [InlineData(PopupState.BackNotPressable, "", false)]
    public void Going_back_presses_the_topmost_shown_back_control(PopupState state, string clicked, bool pressed)
    {
        var s = new Screens();
        switch (state)
        {
            case PopupState.Hidden: s.Popup.GameObject.SetActive(false); break;
            case PopupState.LettingTouchesThrough: s.Popup.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case PopupState.FadedOut: s.Popup.GameObject.AddComponent<CanvasGroup>().Alpha = 0f; break;
            // The popup still covers the screen here, so GoBack must return false and not fall
            // through to the button beneath.
            case PopupState.BackNotPressable: s.PopupBack.Interactable = false; break;
        }

        Assert.Equal(pressed, s.Scene.World.UI.GoBack());
        // An empty expected name stands for no click at all.
        Assert.Equal(clicked.Length == 0 ? [] : [clicked], s.Clicked);
    }

    [Fact]
    public void A_canvas_drawn_over_another_goes_back_first()
    {
        var s = new Screens();
        var over = s.Scene.NewCanvas("over", 5);
        var close = s.Scene.Button("over back", over.Transform);
        close.GameObject.AddComponent<BackControl>();
        close.OnClick.AddListener(() => s.Clicked.Add("over back"));

        s.Scene.World.UI.GoBack();
        // The listener only logs the click and closes nothing, so the button is hidden by hand
        // before the second GoBack can reach the popup.
        close.GameObject.SetActive(false);
        s.Scene.World.UI.GoBack();

        Assert.Equal(["over back", "popup back"], s.Clicked);
    }
}
