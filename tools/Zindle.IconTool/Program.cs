/*
 * Draws and encodes the icon once per size in AppIcon.Sizes, saving each PNG and keeping its bytes
 * so the .ico and .icns are built from the same data.
 */
using Zindle.Engine.Imaging;
using Zindle.IconTool;

// Remakes the game's icon files from the art code:
//   dotnet run --project tools/Zindle.IconTool            (writes packaging/icons/)
//   dotnet run --project tools/Zindle.IconTool -- FOLDER  (writes them elsewhere)
var folder = args.Length > 0 ? args[0] : Path.Combine(RepositoryRoot(), "packaging", "icons");
Directory.CreateDirectory(folder);

var pngs = new Dictionary<int, byte[]>();
foreach (var size in AppIcon.Sizes)
{
    pngs[size] = PictureCodec.EncodePng(AppIcon.Draw(size).ToPicture($"icon {size}"));
    File.WriteAllBytes(Path.Combine(folder, $"zindle-{size}.png"), pngs[size]);
}
// An ICO directory entry can't describe a picture wider than 256 pixels, so a 512 one would go
// only into the .icns.
File.WriteAllBytes(Path.Combine(folder, "zindle.ico"), IconFiles.Ico([.. pngs.Where(p => p.Key <= 256).Select(p => (p.Key, p.Value))]));
File.WriteAllBytes(Path.Combine(folder, "zindle.icns"), IconFiles.Icns(pngs));
Console.WriteLine($"Icons written to {Path.GetFullPath(folder)}");
return 0;

static string RepositoryRoot()
{
    // Climbs from the running tool's own folder, not the current directory, until a folder holds
    // Zindle.slnx; Parent is null at the root, which ends the loop.
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Zindle.slnx"))) return dir.FullName;
    throw new DirectoryNotFoundException("Zindle.slnx was not found above the tool; name the output folder.");
}
