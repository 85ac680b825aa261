using System.Runtime.CompilerServices;
using QuilletTools.Core.Save;
using Zindle.Engine;
using Zindle.Engine.Time;
using Zindle.Platform.CloudSave;

namespace Zindle.Game;

/// <summary>
/// What a record reaches outside itself: the cloud plugin, the preference store, the clock and the log of the
/// record's own world (<see cref="SaveData.World"/>). A record without a world reads 0 and false and writes nothing, and that
/// is said once per record class and operation (see <see cref="NoWorld"/>); nothing is kept anywhere else.
/// </summary>
internal readonly struct RecordServices(SaveData record)
{
    public int CloudInt(string variable, [CallerMemberName] string caller = "") => Cloud(caller)?.GetInt(variable) ?? 0;

    public void SetCloudInt(string variable, int value, [CallerMemberName] string caller = "") => Cloud(caller)?.SetInt(variable, value);

    /// <summary>The cloud counter after adding <paramref name="count"/>.</summary>
    public int AddToCloud(string variable, int count, [CallerMemberName] string caller = "") => Cloud(caller)?.Add(variable, count) ?? 0;

    /// <summary>The cloud plugin's save, made by the world's save queue: once at the end of the next frame, or at once between frames.</summary>
    public void SaveCloudNow([CallerMemberName] string caller = "")
    {
        if (Cloud(caller) is { } cloud) record.World!.Saves.Later(cloud, static plugin => ((ICloudSave)plugin).SaveNow());
    }

    public void SetCloudSaving(bool enabled, [CallerMemberName] string caller = "")
    {
        if (Cloud(caller) is { } cloud) cloud.CloudSavingEnabled = enabled;
    }

    public int GetInt(string key, [CallerMemberName] string caller = "") => WorldFor(caller)?.Storage.Preferences.GetInt(key) ?? 0;

    public void SetInt(string key, int value, [CallerMemberName] string caller = "") => WorldFor(caller)?.Storage.Preferences.SetInt(key, value);

    public bool HasKey(string key, [CallerMemberName] string caller = "") => WorldFor(caller)?.Storage.Preferences.HasKey(key) ?? false;

    public void Log(string line, [CallerMemberName] string caller = "") => WorldFor(caller)?.Log.Info(line);

    public void Warn(string line, [CallerMemberName] string caller = "") => WorldFor(caller)?.Log.Warning(line);

    /// <summary>The local date and time by the world's clock; the earliest date for a record of no world.</summary>
    public DateTime Now([CallerMemberName] string caller = "") => WorldFor(caller)?.Services.Get<LocalClock>().Now ?? default;

    private ICloudSave? Cloud(string caller) => WorldFor(caller)?.Services.Get<ICloudSave>();

    private World? WorldFor(string caller)
    {
        if (record.World is null) NoWorld.Report(record.GetType().Name, caller);
        return record.World;
    }
}
