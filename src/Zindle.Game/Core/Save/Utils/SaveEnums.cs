namespace QuilletTools.Core.Save;

/// <summary>How <see cref="FileConfiguration.directory"/> is read.</summary>
public enum DirectoryMode
{
    RelativeToPersistentDataPath = 0,
    FullPath = 1,
}

/// <summary>What a save does when a file already stands at its path.</summary>
public enum ExistingFileResolveMode
{
    Replace = 0,
    Increment = 1,
    Ignore = 2,
}

/// <summary>Records are always written as JSON; the binary form exists only as a name.</summary>
public enum SaveFormat
{
    Json = 0,
    Binary = 1,
}
