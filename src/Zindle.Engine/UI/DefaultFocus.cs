using Zindle.Engine.Scenes;

namespace Zindle.Engine.UI;

/// <summary>
/// Marks a button as where the focus starts when its screen or popup comes up: the screen's main action, a card's
/// positive choice. Without one the focus starts on the first control in reading order.
/// </summary>
public sealed class DefaultFocus : Component;
