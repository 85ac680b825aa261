using Zindle.Engine.Rendering;

namespace Zindle.Engine.UI;

/// <summary>
/// What every widget of one <see cref="UiKit"/> shares, and what it takes when a call leaves a value out. Each caller
/// keeps its look beside its own colours; sizes are in the reference units of the canvas the widgets go on.
/// </summary>
/// <param name="Rounded">The sliced sprite of cards, buttons and bars (see <see cref="RoundedPicture"/>).</param>
/// <param name="Text">The colour of captions and texts.</param>
/// <param name="PressedScale">How far a button shrinks while held (1 leaves it alone).</param>
/// <param name="CaptionSize">The line height of a button's caption, in reference units.</param>
/// <param name="LabelWidth">The width of a label's box, in reference units.</param>
/// <param name="TextMargin">The room left either side of a paragraph, in reference units.</param>
public sealed record WidgetLook(Sprite Rounded, Color Text, float PressedScale, float CaptionSize, float LabelWidth, float TextMargin);
