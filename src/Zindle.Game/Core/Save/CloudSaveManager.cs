using System.Diagnostics.CodeAnalysis;
using System.Text;
using Zindle.Engine;
using Zindle.Platform.CloudSave;
using Zindle.Platform.GamesService;

namespace QuilletTools.Core.Save;

/// <summary>
/// Copies records to and from the cloud-save plugin of the record's own world (<see cref="SaveData.World"/>): the
/// record's JSON as UTF-8, then standard Base64, kept as a text value under the record's class name. A copy that
/// is not Base64 or not JSON is logged and left out; nothing throws. A record without a world has no cloud copy.
/// Main thread only.
/// </summary>
public static class CloudSaveManager
{
    private static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// Nothing is written while the player's cloud switch is off, nor before the boot has merged the cloud's
    /// copies: a copy stamped now would beat the store's own copy before it was read. The next save writes it.
    /// </summary>
    public static void SaveOnce(SaveData data)
    {
        if (WorldOf(data, nameof(SaveOnce)) is not { } world) return;
        if (SaveMaster.In(world) is { UseCloudSave: false } or { CloudCopiesMerging: false }) return;
        SignInIfNeeded(world);
        var cloud = world.Services.Get<ICloudSave>();
        string json;
        try { json = SaveJsonWriter.Write(data); }
        catch (NotSupportedException e)
        {
            world.Log.Error($"[CloudSave] {data.GetType().Name} cannot be written as JSON: {e.Message}");
            return;
        }
        cloud.SetText(data.GetType().Name, Convert.ToBase64String(strictUtf8.GetBytes(json)));
        cloud.SaveNow();
    }

    /// <summary>A fresh record of <paramref name="type"/> with the cloud copy applied, or null when there is none or it is unreadable.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = Trimming.GameKeptWhole)]
    public static SaveData? LoadOnce(SaveData data, Type type)
    {
        if (WorldOf(data, nameof(LoadOnce)) is not { } world) return null;
        SignInIfNeeded(world);
        var key = data.GetType().Name;
        var encoded = world.Services.Get<ICloudSave>().GetText(key);
        string json;
        try { json = strictUtf8.GetString(Convert.FromBase64String(encoded)); }
        catch (Exception e) when (e is FormatException or DecoderFallbackException)
        {
            world.Log.Error($"[CloudSave] The cloud copy of {key} is not Base64 of UTF-8 text ({e.Message}); the local record is kept.");
            return null;
        }
        if (json.Length == 0)
        {
            world.Log.Info($"[CloudSave] No cloud copy of {type.Name}.");
            return null;
        }
        world.Log.Info($"[CloudSave] Read the cloud copy of {type.Name}.");
        if (!typeof(SaveData).IsAssignableFrom(type) || type.IsAbstract)
        {
            world.Log.Error($"[CloudSave] {type.Name} is not a save record.");
            return null;
        }
        try
        {
            var fresh = (SaveData)Activator.CreateInstance(type)!;
            fresh.World = world;
            var dropped = SaveJsonReader.ApplyOnto(fresh, json);
            if (dropped.Count > 0)
                world.Log.Warning($"[CloudSave] The cloud copy of {key} holds values that cannot be read, which are left out: {string.Join("; ", dropped.Take(10))}.");
            return fresh;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or FormatException or InvalidOperationException
                                      or ArgumentException or MissingMethodException)
        {
            world.Log.Error($"[CloudSave] The cloud copy of {key} is not a readable record ({e.Message}); the local record is kept.");
            return null;
        }
    }

    private static World? WorldOf(SaveData data, string member)
    {
        if (data.World is null) NoWorld.Report(nameof(CloudSaveManager), member);
        return data.World;
    }

    private static void SignInIfNeeded(World world)
    {
        var games = world.Services.Get<IGamesService>();
        if (!games.IsSignedIn) games.SignIn();
    }
}
