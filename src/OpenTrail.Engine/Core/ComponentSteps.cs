using System.Reflection;

namespace OpenTrail.Engine;

/// <summary>
/// Which steps a component type overrides, found once per type: a renderer or a collider
/// that has no every-frame step costs nothing in the frame's passes.
/// </summary>
internal static class ComponentSteps
{
    static readonly Dictionary<Type, StepMask> ByType = new();
    static readonly Type[] NoArguments = [];
    static readonly Type[] FocusArguments = [typeof(bool)];

    internal static StepMask Of(Type type)
    {
        // Components are made on the main thread; the lock is cheap and keeps the process-wide cache sound if one is not.
        lock (ByType)
        {
            if (ByType.TryGetValue(type, out var known)) return known;
            var mask = Find(type);
            ByType.Add(type, mask);
            return mask;
        }
    }

    static StepMask Find(Type type)
    {
        var mask = StepMask.None;
        if (Overrides(type, nameof(Component.OnStart), NoArguments)) mask |= StepMask.Start;
        if (Overrides(type, nameof(Component.OnUpdate), NoArguments)) mask |= StepMask.Update;
        if (Overrides(type, nameof(Component.OnFixedUpdate), NoArguments)) mask |= StepMask.FixedUpdate;
        if (Overrides(type, nameof(Component.OnGui), NoArguments)) mask |= StepMask.Gui;
        if (Overrides(type, nameof(Component.OnFocusChanged), FocusArguments)) mask |= StepMask.FocusChanged;
        return mask;
    }

    static bool Overrides(Type type, string step, Type[] arguments)
    {
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        try
        {
            var method = type.GetMethod(step, Flags, binder: null, arguments, modifiers: null);
            return method is not null && method.DeclaringType != typeof(Component);
        }
        catch (AmbiguousMatchException)
        {
            // A type that hides the step with one of its own: calling the base costs a no-op, missing it would lose a step.
            return true;
        }
    }
}
