namespace Zindle.Engine;

/// <summary>What the trimmed release build keeps, for the places that find the game's own code by reflection.</summary>
public static class Trimming
{
    /// <summary>The reason such a place is sound in the trimmed build; the build names the assemblies it keeps whole.</summary>
    public const string GameKeptWhole =
        "The release trims only the .NET libraries: the game's own assemblies are kept whole (TrimmerRootAssembly in " +
        "Zindle.Desktop.csproj), so every class, field, method and constructor of theirs that reflection looks for is there.";
}
