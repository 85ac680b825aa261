using Zindle.Engine.Logging;

namespace Zindle.Engine.Storage;

/// <summary>
/// Whether saving works, kind by kind ("records", "settings", "cloud"). Every durable write reports here. A kind
/// fails while any of its files failed at its last write; the log hears once when a kind starts failing and once
/// when it works again, however many writes fail in between (a full disk fails every save). <see cref="Changed"/>
/// tells the game when saving as a whole starts failing or works again, so the player can be told. Main thread only.
/// </summary>
public sealed class SaveHealth(Log log)
{
    private readonly Dictionary<string, HashSet<string>> failing = new(StringComparer.Ordinal);

    /// <summary>Raised when <see cref="IsFailing"/> turns.</summary>
    public event Action<bool>? Changed;

    /// <summary>True while some kind of save fails.</summary>
    public bool IsFailing => failing.Count > 0;

    /// <summary>The kinds that fail now.</summary>
    public IReadOnlyCollection<string> FailingKinds => failing.Keys;

    /// <summary>A write of <paramref name="target"/> (a file, or a store's key) failed for <paramref name="reason"/>.</summary>
    public void Failed(string kind, string target, string reason)
    {
        var wasFailing = IsFailing;
        if (!failing.TryGetValue(kind, out var targets))
        {
            failing[kind] = targets = new HashSet<string>(StringComparer.Ordinal);
            log.Error($"[Save] Saving the {kind} failed: {target}: {reason}. The game plays on with what it holds and tries "
                      + $"again at every save; further failures of the {kind} are not logged until it works again.");
        }
        targets.Add(target);
        if (!wasFailing) Changed?.Invoke(true);
    }

    /// <summary>A write of <paramref name="target"/> succeeded.</summary>
    public void Succeeded(string kind, string target)
    {
        if (!failing.TryGetValue(kind, out var targets) || !targets.Remove(target) || targets.Count > 0) return;
        failing.Remove(kind);
        log.Info($"[Save] Saving the {kind} works again.");
        if (!IsFailing) Changed?.Invoke(false);
    }
}
