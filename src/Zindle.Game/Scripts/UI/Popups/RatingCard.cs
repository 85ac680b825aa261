using Zindle.Engine;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;
using Zindle.Platform.Review;

namespace Zindle.Game;

/// <summary>
/// The desktop's rating card: five stars to choose from, "Submit" once one is chosen, and "Not now", the close
/// control. It answers the review service's prompt; the game hears nothing of the answer, but thanks the player
/// for a rating in the notice.
/// </summary>
public sealed class RatingCard : Component
{
    public GameObject? Card;
    public List<Button> Stars = [];
    public Button? SubmitButton, NotNowButton;
    public Color StarOn = Color.White, StarOff = Color.White;

    private Action<ReviewPrompt>? registered;
    private ReviewPrompt? prompt;

    /// <summary>Stars chosen so far; 0 for none.</summary>
    public int Chosen { get; private set; }

    public bool IsOpen => Card is { ActiveSelf: true };

    protected override void OnCreated()
    {
        registered = Show;
        World.Services.Get<IReviewService>().RatingCard = registered;
        for (var i = 0; i < Stars.Count; i++)
        {
            var stars = i + 1;
            Stars[i].OnClick.AddListener(() => Choose(stars));
        }
        SubmitButton?.OnClick.AddListener(Submit);
        NotNowButton?.OnClick.AddListener(NotNow);
        Card?.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        var review = World.Services.Get<IReviewService>();
        if (review.RatingCard == registered) review.RatingCard = null;
    }

    public void Show(ReviewPrompt shown)
    {
        // The service shows one card at a time; should another come, the one it replaces counts as "Not now".
        prompt?.NotNow();
        prompt = shown;
        Choose(0);
        Card?.SetActive(true);
    }

    public void Choose(int stars)
    {
        Chosen = Math.Clamp(stars, 0, Stars.Count);
        for (var i = 0; i < Stars.Count; i++)
            if (Stars[i].GetComponent<Image>() is { } image) image.Color = i < Chosen ? StarOn : StarOff;
        if (SubmitButton is not null) SubmitButton.Interactable = Chosen > 0;
    }

    public void Submit()
    {
        if (Chosen == 0) return;
        prompt?.Rate(Chosen);
        Hide();
        SaveNotice.Say(World, Content.RatingContent.ThanksText);
    }

    public void NotNow()
    {
        prompt?.NotNow();
        Hide();
    }

    private void Hide()
    {
        prompt = null;
        Card?.SetActive(false);
    }
}
