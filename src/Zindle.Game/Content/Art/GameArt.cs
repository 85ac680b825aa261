using Zindle.Engine.Rendering;
using Zindle.Engine.UI;

namespace Zindle.Game.Content;

/// <summary>
/// Every picture of the game, painted once per process on first use (thread-safe) and shared afterwards. Each
/// picture's <see cref="Picture.Name"/> is its member name here. All are white on transparent for the game to tint,
/// except <see cref="Coin"/>, the slot faces and the <see cref="HueWheel"/>, which carry their own colours. The
/// skins' balls are <see cref="SkinArt"/>'s.
/// </summary>
public static class GameArt
{
    /// <summary>Corner radius of <see cref="PanelRounded"/> in its pixels, for laying its corners out unstretched.</summary>
    public const float PanelCornerRadius = 40f;

    private static readonly Lazy<IReadOnlyDictionary<string, Picture>> catalogue = new(Paint, LazyThreadSafetyMode.ExecutionAndPublication);

    public static Picture Brick => Get(nameof(Brick));
    public static Picture Ball => Get(nameof(Ball));
    public static Picture BallPlusRing => Get(nameof(BallPlusRing));
    public static Picture BallPlusCore => Get(nameof(BallPlusCore));
    public static Picture Coin => Get(nameof(Coin));
    public static Picture CoinRing => Get(nameof(CoinRing));
    public static Picture ArrowDot => Get(nameof(ArrowDot));
    public static Picture ArrowHead => Get(nameof(ArrowHead));
    public static Picture FloorLine => Get(nameof(FloorLine));
    public static Picture Particle => Get(nameof(Particle));
    public static Picture Pixel => Get(nameof(Pixel));
    public static Picture PanelRounded => Get(nameof(PanelRounded));
    public static Picture Laser => Get(nameof(Laser));
    public static Picture IconPause => Get(nameof(IconPause));
    public static Picture IconPlay => Get(nameof(IconPlay));
    public static Picture IconHome => Get(nameof(IconHome));
    public static Picture IconRestart => Get(nameof(IconRestart));
    public static Picture IconFastForward => Get(nameof(IconFastForward));
    public static Picture IconGear => Get(nameof(IconGear));
    public static Picture IconClose => Get(nameof(IconClose));
    public static Picture IconTrophy => Get(nameof(IconTrophy));
    public static Picture IconShare => Get(nameof(IconShare));
    public static Picture IconSoundOn => Get(nameof(IconSoundOn));
    public static Picture IconSoundOff => Get(nameof(IconSoundOff));
    public static Picture IconHeart => Get(nameof(IconHeart));
    public static Picture IconTouch => Get(nameof(IconTouch));
    public static Picture SpeedLine => Get(nameof(SpeedLine));
    public static Picture SideGlow => Get(nameof(SideGlow));
    public static Picture IconBack => Get(nameof(IconBack));
    public static Picture IconCheck => Get(nameof(IconCheck));
    public static Picture IconLock => Get(nameof(IconLock));
    public static Picture IconShop => Get(nameof(IconShop));
    public static Picture SlotFace => Get(nameof(SlotFace));
    public static Picture SlotFaceChosen => Get(nameof(SlotFaceChosen));
    public static Picture HueWheel => Get(nameof(HueWheel));
    public static Picture IconStar => Get(nameof(IconStar));

    /// <summary>
    /// Every picture by name, ignoring case, for inline sprites in labels; besides the names above it answers to the
    /// names the labels use: "Heart" (the extra life) and "Coins_Icon" (the coin).
    /// </summary>
    public static IReadOnlyDictionary<string, Picture> All => catalogue.Value;

    private static Picture Get(string name) => catalogue.Value[name];

    /// <summary>Width and height of <see cref="PanelRounded"/> in pixels.</summary>
    private const int PanelSize = 256;

    private static IReadOnlyDictionary<string, Picture> Paint()
    {
        var pictures = new Dictionary<string, Picture>(StringComparer.OrdinalIgnoreCase);
        void Add(string name, PictureCanvas canvas) => pictures.Add(name, canvas.ToPicture(name));

        Add(nameof(Brick), BoardPictures.Brick());
        Add(nameof(Ball), BoardPictures.Ball());
        Add(nameof(BallPlusRing), BoardPictures.BallPlusRing());
        Add(nameof(BallPlusCore), BoardPictures.BallPlusCore());
        Add(nameof(Coin), BoardPictures.Coin());
        Add(nameof(CoinRing), BoardPictures.CoinRing());
        Add(nameof(ArrowDot), BoardPictures.ArrowDot());
        Add(nameof(ArrowHead), BoardPictures.ArrowHead());
        Add(nameof(FloorLine), BoardPictures.Solid(4, 4));
        Add(nameof(Particle), BoardPictures.Particle());
        Add(nameof(Pixel), BoardPictures.Solid(1, 1));
        pictures.Add(nameof(PanelRounded), RoundedPicture.Paint(nameof(PanelRounded), PanelSize, PanelCornerRadius, margin: 1f));
        Add(nameof(Laser), BoardPictures.Laser());
        Add(nameof(IconPause), IconPictures.Pause());
        Add(nameof(IconPlay), IconPictures.Play());
        Add(nameof(IconHome), IconPictures.Home());
        Add(nameof(IconRestart), IconPictures.Restart());
        Add(nameof(IconFastForward), IconPictures.FastForward());
        Add(nameof(IconGear), IconPictures.Gear());
        Add(nameof(IconClose), IconPictures.Close());
        Add(nameof(IconTrophy), IconPictures.Trophy());
        Add(nameof(IconShare), IconPictures.Share());
        Add(nameof(IconSoundOn), IconPictures.SoundOn());
        Add(nameof(IconSoundOff), IconPictures.SoundOff());
        Add(nameof(IconHeart), IconPictures.Heart());
        Add(nameof(IconTouch), IconPictures.Touch());
        Add(nameof(SpeedLine), BoardPictures.SpeedLine());
        Add(nameof(SideGlow), BoardPictures.SideGlow());
        Add(nameof(IconBack), IconPictures.Back());
        Add(nameof(IconCheck), IconPictures.Check());
        Add(nameof(IconLock), IconPictures.Lock());
        Add(nameof(IconShop), IconPictures.Shop());
        Add(nameof(SlotFace), MenuPictures.SlotFace());
        Add(nameof(SlotFaceChosen), MenuPictures.SlotFaceChosen());
        // Seen only in the colour picker: painted when first drawn.
        pictures.Add(nameof(HueWheel), Picture.Deferred(MenuPictures.WheelSize, MenuPictures.WheelSize, nameof(HueWheel),
            bytes => MenuPictures.HueWheel().WriteTo(bytes)));
        Add(nameof(IconStar), IconPictures.Star());

        pictures.Add("Heart", pictures[nameof(IconHeart)]);
        pictures.Add("Coins_Icon", pictures[nameof(Coin)]);
        return pictures;
    }
}
