namespace Zindle.Platform.CloudSave;

/// <summary>One stored value with the time it was written (Unix milliseconds, UTC), which decides which copy wins.</summary>
internal readonly record struct CloudEntry<T>(T Value, long WrittenAt);

/// <summary>The reconciling rule both plugins share.</summary>
internal static class CloudMerge
{
    /// <summary>The copy that wins between a kept value and another copy of the same variable.</summary>
    public static CloudEntry<int> Winner(string name, CloudEntry<int> kept, CloudEntry<int> other) =>
        CloudVariables.KindOf(name) == CloudVariableKind.Highest
            ? (other.Value > kept.Value ? other : kept)
            : (other.WrittenAt > kept.WrittenAt ? other : kept);

    public static CloudEntry<string> Winner(CloudEntry<string> kept, CloudEntry<string> other) =>
        other.WrittenAt > kept.WrittenAt ? other : kept;
}
