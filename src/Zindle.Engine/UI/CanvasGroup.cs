using Zindle.Engine.Scenes;

namespace Zindle.Engine.UI;

/// <summary>
/// Settings for everything under an object: <see cref="Alpha"/> multiplies the opacity of every widget,
/// <see cref="Interactable"/> false makes every button in it unpressable (and drawn dimmed), and
/// <see cref="BlocksRaycasts"/> false lets touches pass through all of it to what lies beneath. Nested groups
/// combine: alphas multiply, and any group saying no wins.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    /// <summary>Opacity 0–1.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = Mathf.Clamp01(float.IsNaN(value) ? 0f : value);
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Whether every active group from <paramref name="go"/> up to the root lets buttons be pressed.</summary>
    internal static bool AllowInteraction(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            // By index: the list's enumerator, taken through its interface, would be made afresh for every look.
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is CanvasGroup { IsActiveAndEnabled: true, Interactable: false }) return false;
        }
        return true;
    }
}
