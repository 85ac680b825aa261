using Zindle.Engine.Scenes;

namespace Zindle.Engine.UI;

/// <summary>
/// Marks a popup, card or panel that takes all input while it is shown: it is drawn after everything else on its
/// canvas, and until it is hidden nothing drawn before it takes a touch, the focus or the back key; a touch anywhere
/// outside it lands on the popup and does nothing. The topmost shown one rules, and one opened from another is drawn
/// over it. One put away under a canvas group that lets touches through is no modal until the group blocks them again.
/// What lies behind is dimmed by the popup's own backdrop.
/// </summary>
public sealed class Modal : Component;
