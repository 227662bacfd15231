using System.Globalization;
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Sureshot.Platform;

/// <summary>
/// A widget's binding to a game operation by name, with at most one fixed argument, as a scene editor
/// would wire it. <see cref="Text"/> is the operation written as in code: <c>ModeSelecion(1)</c>.
/// </summary>
public sealed class BoundOperation
{
    private readonly Action? action;

    public BoundOperation(Component target, string method, object? argument = null)
    {
        Target = target;
        Method = method;
        Argument = argument;
        Text = argument is null ? method : $"{method}({Describe(argument)})";
    }

    /// <summary>A listener added from code, described for scripts by <paramref name="text"/>.</summary>
    public BoundOperation(Action action, string text)
    {
        this.action = action;
        Method = text;
        Text = text;
    }

    public Component? Target { get; }
    public string Method { get; }
    public object? Argument { get; }
    public string Text { get; }

    /// <summary>Runs the operation; a dynamic value (a slider's or a toggle's) is passed when the operation takes one and no fixed argument is bound.</summary>
    public void Run(object? dynamicValue = null)
    {
        if (action is not null)
        {
            action();
            return;
        }
        var target = Target!;
        if (target.IsDestroyed)
            return;
        var (method, args) = Resolve(target.GetType(), dynamicValue);
        try
        {
            method.Invoke(target, args);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }

    public override string ToString() => Text;

    private (MethodInfo, object?[]) Resolve(Type type, object? dynamicValue)
    {
        var value = Argument ?? dynamicValue;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var candidates = type.GetMethods(flags).Where(m => m.Name == Method).ToList();
        if (value is not null)
        {
            var withArgument = candidates.FirstOrDefault(m =>
                m.GetParameters() is [var p] && p.ParameterType.IsInstanceOfType(value));
            if (withArgument is not null)
                return (withArgument, [value]);
        }
        var plain = candidates.FirstOrDefault(m => m.GetParameters().Length == 0);
        if (plain is not null && Argument is null)
            return (plain, []);
        throw new MissingMethodException($"{type.Name} has no operation {Text} that takes {(value is null ? "no argument" : value.GetType().Name)}.");
    }

    private static string Describe(object argument) => argument switch
    {
        string s => $"\"{s}\"",
        bool b => b ? "true" : "false",
        float f => f.ToString(CultureInfo.InvariantCulture),
        SceneObject o => o.Name,
        Component c => c.Name,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => argument.ToString() ?? "",
    };
}
