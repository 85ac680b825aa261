namespace Zindle.Desktop.Tests.Release;

/// <summary>The checked-out repository the tests were built from, for checking the files it ships.</summary>
public static class Repository
{
    public static string Root { get; } = Find();

    public static string PathOf(params string[] parts) => Path.Combine([Root, .. parts]);

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Zindle.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("Zindle.slnx was not found above the tests.");
    }
}
