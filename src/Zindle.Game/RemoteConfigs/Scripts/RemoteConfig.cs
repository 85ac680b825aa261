using System.Globalization;
using System.Reflection;
using Zindle.Engine;

namespace QuilletTools.RemoteConfigs;

/// <summary>
/// One registered tunable: a field of one world's tunables holder (<see cref="Target"/>) bound to its key. Every
/// text it is given is kept in <see cref="Value"/> and in that world's preference store under the key, whether or
/// not it parses for the variable. Main thread only.
/// </summary>
public sealed class RemoteConfig
{
    public const string RestoredLine = "[RemoteConfig] Set last known value to ";

    private readonly World world;

    public RemoteConfig(World world, string key, string description, FieldInfo field, object target, string value, bool persistent)
    {
        this.world = world;
        Key = key;
        Description = description;
        Field = field;
        Target = target;
        Value = value;
        Persistent = persistent;
        Type = TypeNameOf(field.FieldType);
    }

    public string Key { get; }

    /// <summary>Recorded only; storing and restoring do not depend on it.</summary>
    public bool Persistent { get; }

    public string Description { get; }

    /// <summary>"Int", "Float", "Bool", or the last part of the variable's type name (such as "String").</summary>
    public string Type { get; }

    /// <summary>The last text given, exactly as received.</summary>
    public string Value { get; private set; }

    public FieldInfo Field { get; }

    /// <summary>The holder whose <see cref="Field"/> this entry reads and assigns.</summary>
    public object Target { get; }

    /// <summary>The variable's current value as culture-independent text ("True"/"False", plain digits).</summary>
    public static string TextOf(object? value) => value switch
    {
        null => "",
        bool b => b ? "True" : "False",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    /// <summary>Parses <paramref name="text"/> for the variable and assigns it; a text that does not parse leaves it as it is, with a warning.</summary>
    public void SetValue(string text)
    {
        text ??= "";
        Value = text;
        var type = Field.FieldType;
        object? parsed = null;
        var known = true;
        if (type == typeof(bool)) parsed = bool.TryParse(text, out var b) ? b : null;
        else if (type == typeof(int)) parsed = int.TryParse(text, NumberStyles.Integer, CultureInfo.CurrentCulture, out var i) ? i : null;
        else if (type == typeof(float))
            parsed = float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var f) ? f : null;
        else if (type == typeof(string)) parsed = text;
        else known = false;

        if (parsed is not null) Field.SetValue(Target, parsed);
        else if (known) world.Log.Warning($"[RemoteConfig] '{text}' is not a valid {Type} for {Key}; it keeps {TextOf(Field.GetValue(Target))}.");
        world.Storage.Preferences.SetString(Key, text);
    }

    /// <summary>Gives the variable the text last stored under the key; false when nothing is stored.</summary>
    public bool ResetToStoredValue()
    {
        var preferences = world.Storage.Preferences;
        if (!preferences.HasKey(Key)) return false;
        var stored = preferences.GetString(Key);
        SetValue(stored);
        world.Log.Info(RestoredLine + Key + " at " + stored + " ");
        return true;
    }

    private static string TypeNameOf(Type type)
    {
        if (type == typeof(int)) return "Int";
        if (type == typeof(float)) return "Float";
        if (type == typeof(bool)) return "Bool";
        var name = type.FullName ?? type.Name;
        return name[(name.LastIndexOf('.') + 1)..];
    }
}
