/*
 * Builds the rating card's objects once and hands the caller the component that runs them. Build
 * makes a holder with a modal card under it, fills the card with a dimmed backdrop, texts, a row
 * of stars and two buttons, and stores the parts the component needs in its fields. No click
 * handlers are attached here.
 */
using System.Numerics;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;
using Zindle.Platform.Review;

namespace Zindle.Game.Content;

/// <summary>The rating card over every screen. Sizes and positions are reference units of the 1080×1920 canvas.</summary>
public static class RatingContent
{
    private static readonly Vector2 Centre = new(0.5f);
    private static readonly Vector2 CardSize = new(840f, 780f);
    private const float TitleY = 255f, AskY = 160f, StarsY = 20f, StarSpacing = 135f, StarSize = 118f;
    /// <summary>
    /// Measured between centres: 370 less the 340 button width leaves a gap of 30.
    /// </summary>
    private const float ButtonsY = -220f, ButtonsSpacing = 370f;
    private static readonly Vector2 ButtonSize = new(340f, 130f);

    /// <summary>What the notice says once a rating is submitted.</summary>
    public const string ThanksText = "Thank you for rating Zindle!";

    public static RatingCard Build(UiKit ui, Transform root)
    {
        var holder = ui.Layer("RatingCard", root);
        var card = ui.Layer("Card", holder.Transform);
        card.AddComponent<Modal>();
        ui.Backdrop("Dim", card.Transform, Look.Dim);
        var at = PopupFrame.Box(ui, card.Transform, "Box", CardSize);
        ui.Card("Panel", at, Centre, CardSize, Vector2.Zero, Palette.PanelFill, takesTouches: true);

        // Sits on the holder, the card's parent, so hiding the card leaves this component's own
        // object active.
        var rating = holder.AddComponent<RatingCard>();
        rating.Card = card;
        rating.StarOn = Palette.CoinGold;
        // Set before the loop, which reads it as each star's starting colour.
        rating.StarOff = Palette.ButtonSecondary;
        ui.Label("Title", at, "Enjoying Zindle?", 80f, Palette.Text, Centre, new Vector2(0, TitleY), 800f);
        ui.Label("Ask", at, "Click a star to rate it", 46f, Palette.TextDim, Centre, new Vector2(0, AskY), 800f);
        for (var i = 0; i < ReviewPrompt.MaxStars; i++)
        {
            // Centres the row on the card: five stars would stand at -270, -135, 0, 135 and 270.
            // Dividing by 2f keeps the half step an even count needs.
            var x = (i - (ReviewPrompt.MaxStars - 1) / 2f) * StarSpacing;
            var star = ui.Image("Star" + (i + 1), at, Centre, new Vector2(StarSize), new Vector2(x, StarsY), rating.StarOff, GameArt.IconStar, takesTouches: true);
            // Added left to right, so index i holds the star named i + 1.
            rating.Stars.Add(star.GameObject.AddComponent<Button>());
        }
        rating.NotNowButton = ui.Button("NotNowButton", at, Centre, ButtonSize, new Vector2(-ButtonsSpacing / 2f, ButtonsY), Palette.ButtonSecondary, "NOT NOW", 60f);
        // The back key declines rather than submits.
        rating.NotNowButton.GameObject.AddComponent<BackControl>();
        rating.SubmitButton = ui.Button("SubmitButton", at, Centre, ButtonSize, new Vector2(ButtonsSpacing / 2f, ButtonsY), Palette.ButtonPrimary, "SUBMIT", 60f, captionColor: Look.OnBrightButton);
        rating.SubmitButton.GameObject.AddComponent<DefaultFocus>();
        return rating;
    }
}
