using System.Reflection;
using System.Runtime.ExceptionServices;

namespace OpenTrail.Engine;

/// <summary>
/// One call of a <see cref="SceneEvent"/>: a public operation of a component or scene object,
/// found by name when the entry is made, with an optional constant argument.
/// </summary>
public sealed class SceneEventEntry
{
    readonly MethodInfo method;
    readonly object?[] arguments;

    public SceneEventEntry(object target, string operation, object? argument = null, bool hasArgument = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        Target = target;
        Operation = operation;
        HasArgument = hasArgument || argument is not null;
        method = Resolve(target.GetType(), operation, argument, HasArgument);
        arguments = HasArgument ? [argument] : [];
    }

    public object Target { get; }
    public string Operation { get; }
    public bool HasArgument { get; }

    /// <summary>A destroyed target counts as none: its call is skipped, as the editor's missing references are.</summary>
    public bool TargetIsAlive => Target switch
    {
        Component c => c.IsAlive,
        SceneObject o => o.IsAlive,
        _ => true,
    };

    internal void Call()
    {
        if (!TargetIsAlive) return;
        try { method.Invoke(Target, arguments); }
        catch (TargetInvocationException ex) when (ex.InnerException is not null)
        {
            // The operation's own exception, not reflection's wrapper, is what the step failed with.
            ExceptionDispatchInfo.Capture(ex.InnerException).Throw();
        }
    }

    static MethodInfo Resolve(Type type, string operation, object? argument, bool hasArgument)
    {
        foreach (var candidate in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (candidate.Name != operation || candidate.IsGenericMethodDefinition) continue;
            var parameters = candidate.GetParameters();
            if (!hasArgument && parameters.Length == 0) return candidate;
            if (hasArgument && parameters.Length == 1 && Accepts(parameters[0].ParameterType, argument)) return candidate;
        }
        string wanted = hasArgument ? "taking one " + (argument?.GetType().Name ?? "reference") + " argument" : "taking no argument";
        throw new SceneEventWiringException(type.Name + " has no public operation " + operation + " " + wanted);
    }

    static bool Accepts(Type parameter, object? argument) =>
        argument is null ? !parameter.IsValueType || Nullable.GetUnderlyingType(parameter) is not null : parameter.IsInstanceOfType(argument);
}
