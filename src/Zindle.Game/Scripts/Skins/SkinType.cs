namespace Zindle.Game;

/// <summary>Ball skins; saved files store these numbers, so a value never changes meaning.</summary>
public enum SkinType
{
    Animal = 0, Tarvick = 1, Basketball = 2, Shield = 3, Eye = 4, Volcano = 5, Bowling = 6, Volleyball = 7,
    Ardball = 8, Yogaball = 9, Golf = 10, Ghcball = 11, Graball = 12, Soccer = 13, Tenball = 14, Tennis = 15,
    Default = 16, BaseBall = 17,
    Color0 = 100, Color1, Color2, Color3, Color4, Color5, Color6, Color7, Color8, Color9, Color10, Color11,
    Color12, Color13, Color14, Color15, Color16, Color17, Color18, Color19, Color20, Color21, Color22, Color23,
    Color24, Color25, Color26, Color27, Color28, Color29, Color30, Color31, Color32,
    /// <summary>The plain ball tinted with the colour picked on the wheel (<see cref="SkinSave.SavedColor"/>).</summary>
    Custom = 200,
}
