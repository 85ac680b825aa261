namespace Zindle.Game;

/// <summary>Ball skins; only the default skin exists so far.</summary>
public enum SkinType
{
    Default = 16,
}

// Stand-in until the skin records are built.
/// <summary>The player's skin choice.</summary>
public static class SkinSave
{
    public static SkinType LastSelectedSkin => SkinType.Default;
}
