using System.Text.Json;
using Zindle.Engine.Scenes;

namespace QuilletTools.RemoteConfigs;

/// <summary>
/// The desktop's source of remote values: at start it reads a flat JSON object of key → text from a file in the
/// data folder, applies each text through its entry's <see cref="RemoteConfig.SetValue"/>, and then announces the
/// update, so waiting callbacks run also when there is no file. A missing file is normal; a broken one, a value
/// that is not a text, a number or true/false, and an unknown key are logged and skipped.
/// </summary>
public sealed class FileRemoteConfigBackend : Component
{
    public const string DefaultFileName = "remote-config.json";

    /// <summary>Relative to the data folder (scene data).</summary>
    public string fileName = DefaultFileName;

    protected override void OnStart()
    {
        if (RemoteConfigMaster.In(World) is not { } master)
        {
            World.Log.Warning("[RemoteConfig] There is no RemoteConfigMaster; the remote values file was not read.");
            return;
        }
        if (!master.IsRegistered) master.Initialize();
        if (World.Storage.Files.TryReadText(fileName, out var text) && text is not null) Apply(master, text);
        master.OnRemoteConfigsUpdatedEvent();
    }

    private void Apply(RemoteConfigMaster master, string text)
    {
        JsonDocument document;
        try { document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }); }
        catch (JsonException e)
        {
            World.Log.Warning($"[RemoteConfig] {fileName} is not valid JSON ({e.Message}); the tunables keep their values.");
            return;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                World.Log.Warning($"[RemoteConfig] {fileName} is not a JSON object of key → text; the tunables keep their values.");
                return;
            }
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                // A key or a text holding a lone surrogate escape cannot become a string: that entry alone is skipped.
                string name, value;
                try
                {
                    name = entry.Name;
                    value = entry.Value.ValueKind switch
                    {
                        JsonValueKind.String => entry.Value.GetString()!,
                        JsonValueKind.Number => entry.Value.GetRawText(),
                        JsonValueKind.True => "True",
                        JsonValueKind.False => "False",
                        _ => "",
                    };
                }
                catch (InvalidOperationException)
                {
                    World.Log.Warning($"[RemoteConfig] {fileName}: an entry holds text that is not valid Unicode; skipped.");
                    continue;
                }
                if (entry.Value.ValueKind is not (JsonValueKind.String or JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False))
                    World.Log.Warning($"[RemoteConfig] {fileName}: the value of '{name}' is not a text; skipped.");
                else if (!master.TryGet(name, out var config))
                    World.Log.Warning($"[RemoteConfig] {fileName}: there is no tunable '{name}'; skipped.");
                else config.SetValue(value);
            }
        }
    }
}
