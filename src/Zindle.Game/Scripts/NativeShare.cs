using System.Globalization;
using Zindle.Engine;
using Zindle.Engine.Hosting;
using Zindle.Engine.Imaging;
using Zindle.Engine.Routines;
using Zindle.Engine.Scenes;
using Zindle.Game.Content;
using Zindle.Platform.Sharing;

namespace Zindle.Game;

/// <summary>
/// Shares a picture of the board with a boast of the best score: the picture (<see cref="SharePicture"/>: the
/// board and the score, framed for sharing) goes, as PNG, to <see cref="FileName"/> in the app's cache folder
/// (<see cref="CacheFolder"/> of the data folder), replacing the last one, then both go to the share sheet. The
/// outcome is the share sheet's business.
/// </summary>
public sealed class NativeShare : Component
{
    /// <summary>The app's cache folder, inside the data folder so that a game given its own data folder keeps it there too.</summary>
    public const string CacheFolder = "Cache";
    public const string FileName = "shared img.png";
    public const string Subject = "Zindle";
    public const string BoastStart = "Playing Zindle. It is awesome. My best score is ";
    public const string BoastEnd = ". Can you beat my score? Get Zindle here: ";

    public string ShareMessage = "";

    /// <summary>The data folder's path of the shared picture.</summary>
    public static string SharedFilePath => CacheFolder + "/" + FileName;

    /// <summary>Deletes the last share's picture; true when there was one and it is gone.</summary>
    public static bool DeletePicture(World world) => world.Storage.Files.Exists(SharedFilePath) && world.Storage.Files.Delete(SharedFilePath);

    public static string BoastText(int bestScore) =>
        BoastStart + bestScore.ToString(CultureInfo.InvariantCulture) + BoastEnd + SocialContent.StoreLink;

    public void Share()
    {
        World.Log.Info("NativeShare.Sharing for Android initiated.");
        ShareMessage = BoastText(World.Game.Manager?.HighScore ?? 0);
        StartRoutine(TakeScreenshotAndShare());
    }

    private IEnumerator<object?> TakeScreenshotAndShare()
    {
        World.Log.Info("Processing screenshot");
        yield return Wait.EndOfFrame;
        string? written = null;
        var game = World.Game.Manager;
        var drawing = SharePicture.Compose(World, game?.CurrentScore ?? 0, game?.HighScore ?? 0);
        if (World.Services.Get<IHostServices>().DrawPicture(drawing, ShareContent.PictureWidth, ShareContent.PictureHeight) is not { } picture)
            World.Log.Warning("Sharing: the picture could not be drawn; the text goes alone.");
        else if (World.Storage.WriteBytes(SharedFilePath, PictureCodec.EncodePngOpaque(picture)))
            written = World.Storage.Files.TryResolve(SharedFilePath, out _);
        World.Services.Get<IShareSheet>().Share(new ShareRequest(written, Subject, ShareMessage));
    }
}
