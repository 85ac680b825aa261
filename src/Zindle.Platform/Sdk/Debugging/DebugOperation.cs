/*
 * Turns marked methods of a component into operations that the developer panel can list and run by
 * reflection. Of scans a component and builds one object for each usable method, and DebugPanel
 * calls it again at every rebuild. Run then turns the field's text into the parameter's type,
 * checks that the component still lives, and invokes the method. Failures it expects end in a log
 * line and false, not in an exception for the panel.
 */
using System.Globalization;
using System.Reflection;
using Zindle.Engine.Logging;
using Zindle.Engine.Scenes;

namespace Zindle.Platform.Sdk;

/// <summary>One <see cref="DebugOperationAttribute"/> method of a subscribed component, ready to be run.</summary>
public sealed class DebugOperation
{
    /// <summary>
    /// Matched exactly, so short or int? is refused. TryParse needs a branch for each type here, or
    /// Run would reject every text for it.
    /// </summary>
    private static readonly Type[] numberTypes = [typeof(int), typeof(long), typeof(float), typeof(double)];

    private DebugOperation(Component target, MethodInfo method, string label)
    {
        Target = target;
        Method = method;
        Label = label;
        var parameters = method.GetParameters();
        ParameterType = parameters.Length == 1 ? parameters[0].ParameterType : null;
    }

    public Component Target { get; }
    public MethodInfo Method { get; }
    public string Label { get; }

    /// <summary>The number's type when the operation takes one, else null.</summary>
    public Type? ParameterType { get; }

    public bool TakesNumber => ParameterType is not null;

    /// <summary>
    /// Runs the operation with <paramref name="value"/> (text of a number; empty reads 0). False, with a log
    /// line, when the text is not a number of the right kind or the operation failed.
    /// </summary>
    public bool Run(string value, Log log)
    {
        object?[] arguments = [];
        if (ParameterType is { } type)
        {
            if (!TryParse(value, type, out var number))
            {
                log.Warning($"Developer panel: '{value}' is not a {type.Name} for {Label}.");
                return false;
            }
            arguments = [number];
        }
        // The target may have been destroyed since the panel was built, as rows hold their
        // operations while it stays open.
        if (Component.IsEmpty(Target))
        {
            log.Warning($"Developer panel: {Label} belongs to a destroyed component.");
            return false;
        }
        try
        {
            Method.Invoke(Target, arguments);
            log.Info($"Developer panel: ran {Label}({(TakesNumber ? arguments[0] : "")}) on '{Target.Name}'.");
            return true;
        }
        catch (TargetInvocationException e)
        {
            // Invoke wraps what the method throws, so the inner exception is the one that tells
            // what went wrong.
            log.Error($"Developer panel: {Label} failed: {e.InnerException ?? e}");
            return false;
        }
    }

    /// <summary>The component's debug operations in declaration order; unusable ones are logged and left out.</summary>
    internal static List<DebugOperation> Of(Component target, Log? log)
    {
        var found = new List<DebugOperation>();
        var methods = target.GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance);
        // Reflection promises no order; metadata tokens rise in the order a class declares its
        // methods.
        foreach (var method in methods.OrderBy(m => m.MetadataToken))
        {
            if (method.GetCustomAttribute<DebugOperationAttribute>() is not { } mark) continue;
            var parameters = method.GetParameters();
            if (parameters.Length > 1 || (parameters.Length == 1 && !numberTypes.Contains(parameters[0].ParameterType)))
            {
                log?.Warning($"Developer panel: {target.GetType().Name}.{method.Name} must take nothing or one number; left out.");
                continue;
            }
            found.Add(new DebugOperation(target, method, mark.Label ?? method.Name));
        }
        return found;
    }

    private static bool TryParse(string text, Type type, out object number)
    {
        text = text.Trim();
        // A lone minus is an unfinished number and reads 0, as empty text does.
        if (text.Length == 0 || text == "-") text = "0";
        const NumberStyles whole = NumberStyles.AllowLeadingSign;
        const NumberStyles real = NumberStyles.Float;
        var c = CultureInfo.InvariantCulture;
        number = 0;
        // The number is boxed as the parameter's own type, ready for Invoke. Out of range fails:
        // "9999999999" is no int but parses as a long.
        if (type == typeof(int) && int.TryParse(text, whole, c, out var i)) number = i;
        else if (type == typeof(long) && long.TryParse(text, whole, c, out var l)) number = l;
        else if (type == typeof(float) && float.TryParse(text, real, c, out var f) && float.IsFinite(f)) number = f;
        else if (type == typeof(double) && double.TryParse(text, real, c, out var d) && double.IsFinite(d)) number = d;
        else return false;
        return true;
    }
}
