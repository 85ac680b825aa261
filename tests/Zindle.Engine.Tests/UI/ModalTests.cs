/*
 * Checks that a shown modal owns drawing order, taps, the back action and the keys until it is
 * hidden or its group lets touches through. Each test builds a Screen, whose buttons add their
 * names to one Clicked list, so that list shows both which button was pressed and in what order.
 * The modal card is built before the full-screen content, which would put it underneath if being
 * modal did not raise it.
 */
using System.Numerics;
using Zindle.Engine.UI;

namespace Zindle.Engine.Tests.UI;

public class ModalTests
{
    /// <summary>A screen with a button and a back control, and a small modal card with its own back control.</summary>
    private sealed class Screen
    {
        public readonly UiScene Scene = new();
        public readonly List<string> Clicked = [];
        public readonly Button Under, UnderBack, CardBack;
        public readonly RectTransform Card;

        /// <summary>
        /// With false the card still has its button, but nothing on it answers the back action.
        /// </summary>
        public Screen(bool cardGoesBack = true)
        {
            Card = Scene.Element("card", size: new Vector2(500, 500));
            Card.GameObject.AddComponent<Modal>();
            CardBack = Add("card back", Card, Vector2.Zero);
            if (cardGoesBack) CardBack.GameObject.AddComponent<BackControl>();
            // Built after the card, so drawn over it but for the card being modal.
            var screen = Scene.Element("screen", size: new Vector2(1080, 1920));
            // Centred at y 1660, this button lies clear of the card, which spans 710–1210, so a
            // tap on it falls beside the modal.
            Under = Add("under", screen, new Vector2(0, 700));
            // This one shares the card button's centre, so a tap there shows which of the two is
            // on top.
            UnderBack = Add("under back", screen, new Vector2(0, 0));
            UnderBack.GameObject.AddComponent<BackControl>();
        }

        private Button Add(string name, RectTransform parent, Vector2 position)
        {
            var button = Scene.Button(name, parent.Transform, new Vector2(200, 100), position);
            button.OnClick.AddListener(() => Clicked.Add(name));
            return button;
        }
    }

    [Fact]
    public void A_shown_modal_draws_over_what_was_built_after_it_and_a_modal_inside_it_over_it()
    {
        var s = new Screen();
        var inner = s.Scene.Image("inner", s.Card.Transform);
        inner.GameObject.AddComponent<Modal>();
        s.Scene.Image("inner-item", inner.Transform);
        s.Scene.Host.Step();

        // Only elements with something to draw are listed, so the card and the screen themselves
        // do not appear.
        Assert.Equal(["under", "under back", "card back", "inner", "inner-item"], s.Scene.DrawnPictures());
        Assert.Equal(inner.GameObject, s.Scene.World.UI.TopModal);
    }

    [Fact]
    public void Nothing_beneath_a_modal_takes_a_tap_and_a_tap_beside_it_lands_on_it()
    {
        var s = new Screen();
        s.Scene.Host.Step();

        s.Scene.Host.Tap(UiScene.CenterOf(s.Under));
        // Nothing is drawn at (5, 5), yet the modal takes touches over the whole screen. Once the
        // card is inactive the same point is free again.
        Assert.True(s.Scene.World.UI.IsOverElement(new Vector2(5, 5)));
        s.Scene.Host.Tap(UiScene.CenterOf(s.CardBack));
        Assert.Equal(["card back"], s.Clicked);

        s.Card.GameObject.SetActive(false);
        s.Scene.Host.Tap(UiScene.CenterOf(s.Under));
        Assert.False(s.Scene.World.UI.IsOverElement(new Vector2(5, 5)));
        Assert.Equal(["card back", "under"], s.Clicked);
    }

    [Theory]
    [InlineData(true, "card back")]
    [InlineData(false, "")]
    public void Back_presses_the_modals_own_back_control_and_never_one_beneath_it(bool cardGoesBack, string clicked)
    {
        var s = new Screen(cardGoesBack);

        var pressed = s.Scene.World.UI.GoBack();

        // GoBack tells whether it pressed anything. Without a back control on the card it must
        // return false, though one is waiting beneath.
        Assert.Equal(cardGoesBack, pressed);
        Assert.Equal(clicked.Length == 0 ? [] : [clicked], s.Clicked);
    }

    [Fact]
    public void The_keys_reach_only_the_modals_controls()
    {
        var s = new Screen();
        s.Scene.Host.Step();
        // One frame is enough for the modal to take the focus, before any key is pressed.
        Assert.Equal(s.CardBack, s.Scene.World.UI.Focused);

        // Only the closing Enter may click. The moves before it have nowhere else to go and must
        // leave the focus where it is.
        foreach (var key in (string[])["Up", "Up", "Down", "Tab", "Left", "Right", "Enter"]) s.Scene.Host.KeyPress(key);

        Assert.Equal(s.CardBack, s.Scene.World.UI.Focused);
        Assert.Equal(["card back"], s.Clicked);
    }

    [Fact]
    public void A_modal_put_away_under_a_group_that_lets_touches_through_takes_nothing()
    {
        var s = new Screen();
        var group = s.Card.GameObject.AddComponent<CanvasGroup>();
        // The card stays active and only its group changes, so the modal must stop counting
        // through the group alone.
        group.BlocksRaycasts = false;
        group.Alpha = 0f;
        s.Scene.Host.Step();

        s.Scene.Host.Tap(UiScene.CenterOf(s.Under));
        // With no modal on top, going back reaches the screen's own control, which adds the second
        // name.
        s.Scene.World.UI.GoBack();

        Assert.Null(s.Scene.World.UI.TopModal);
        Assert.Equal(["under", "under back"], s.Clicked);
    }
}
