using Zindle.Engine.Rendering;

namespace Zindle.Game.Content;

/// <summary>
/// The skins' balls, shared by every world of the process: one picture per picture skin, named "Skin" and the
/// skin's name, and the plain ball the default and the colour skins show in the menus. Each is painted the first
/// time it is read (drawn, most often), so start-up pays only for the skins on screen: most sessions never open
/// the skins screen.
/// </summary>
public static class SkinArt
{
    private static readonly Lazy<IReadOnlyDictionary<SkinType, Picture>> pictures = new(Paint, LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<Picture> plain = new(() => Deferred("SkinPlain", SkinPictures.Plain), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The skins that have a picture of their own.</summary>
    public static IEnumerable<SkinType> PictureSkins => pictures.Value.Keys;

    /// <summary>Pixels per world unit that make a skin's round body as wide as a ball.</summary>
    public const float PixelsPerUnit = SkinPictures.BodyRadius / BallContent.BallRadius;

    /// <summary>The white ball of the menus, for the default skin and for the colour skins to tint.</summary>
    public static Picture Plain => plain.Value;

    /// <summary>The skin's own picture; null for the default and the colour skins.</summary>
    public static Picture? For(SkinType skin) => pictures.Value.TryGetValue(skin, out var picture) ? picture : null;

    private static IReadOnlyDictionary<SkinType, Picture> Paint()
    {
        var painters = new Dictionary<SkinType, Func<PictureCanvas>>
        {
            [SkinType.Animal] = SkinPictures.Animal,
            [SkinType.Tarvick] = SkinPictures.Tarvick,
            [SkinType.Eye] = SkinPictures.Eye,
            [SkinType.Volcano] = SkinPictures.Volcano,
            [SkinType.Ardball] = SkinPictures.Ardball,
            [SkinType.Yogaball] = SkinPictures.Yogaball,
            [SkinType.Ghcball] = SkinPictures.Ghcball,
            [SkinType.Graball] = SkinPictures.Graball,
            [SkinType.Basketball] = SkinPictures.Basketball,
            [SkinType.Soccer] = SkinPictures.Soccer,
            [SkinType.Tennis] = SkinPictures.Tennis,
            [SkinType.Volleyball] = SkinPictures.Volleyball,
            [SkinType.Golf] = SkinPictures.Golf,
            [SkinType.BaseBall] = SkinPictures.BaseBall,
            [SkinType.Bowling] = SkinPictures.Bowling,
            [SkinType.Tenball] = SkinPictures.Tenball,
            [SkinType.Shield] = SkinPictures.Shield,
        };
        return painters.ToDictionary(p => p.Key, p => Deferred("Skin" + p.Key, p.Value));
    }

    private static Picture Deferred(string name, Func<PictureCanvas> paint) =>
        Picture.Deferred(SkinPictures.Size, SkinPictures.Size, name, pixels => paint().WriteTo(pixels));
}
