using System.Reflection;
using Camo.Engine.Core;
using Camo.Engine.Liveness;

namespace Camo.Engine.UI;

/// <summary>
/// A listener a scene builder set on a control's event: a public operation of a component, called with nothing,
/// with the event's own value, or with a constant fixed in the scene.
/// </summary>
internal sealed class SceneBinding
{
    private readonly MethodInfo method;
    private readonly bool passesEventValue;
    private readonly object?[] constantArguments;

    private SceneBinding(Component target, MethodInfo method, bool passesEventValue, object?[] constantArguments)
    {
        Target = target;
        this.method = method;
        this.passesEventValue = passesEventValue;
        this.constantArguments = constantArguments;
    }

    public Component Target { get; }

    public string Operation => method.Name;

    /// <summary>An operation without arguments, or, when <paramref name="eventValueType"/> is given, one taking the event's value.</summary>
    public static SceneBinding ForOperation(Component target, string operation, Type? eventValueType)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (eventValueType is not null)
        {
            MethodInfo? withValue = Find(target, operation, p => p.IsAssignableFrom(eventValueType));
            if (withValue is not null)
                return new SceneBinding(target, withValue, true, Array.Empty<object?>());
        }
        MethodInfo? plain = FindParameterless(target, operation);
        if (plain is not null)
            return new SceneBinding(target, plain, false, Array.Empty<object?>());
        throw Missing(target, operation, eventValueType is null ? "no argument" : $"no argument or a {eventValueType.Name}");
    }

    /// <summary>An operation taking one constant of the given type (bool, int, float, or an object reference).</summary>
    public static SceneBinding WithConstant(Component target, string operation, object? constant, Type constantType)
    {
        ArgumentNullException.ThrowIfNull(target);
        Func<Type, bool> fits = constantType == typeof(object)
            ? p => !p.IsValueType && (constant is null || p.IsInstanceOfType(constant))
            : p => p == constantType;
        MethodInfo? m = Find(target, operation, fits);
        if (m is null)
            throw Missing(target, operation, $"a {constantType.Name} argument");
        return new SceneBinding(target, m, false, new[] { constant });
    }

    /// <summary>Calls the operation; a target that no longer exists is skipped.</summary>
    public void Invoke(object? eventValue)
    {
        if (!Live.Exists(Target))
            return;
        object?[] args = passesEventValue ? new[] { eventValue } : constantArguments;
        try
        {
            method.Invoke(Target, args);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }

    private static MethodInfo? Find(Component target, string operation, Func<Type, bool> parameterFits)
    {
        foreach (MethodInfo m in target.GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (m.Name != operation)
                continue;
            ParameterInfo[] ps = m.GetParameters();
            if (ps.Length == 1 && parameterFits(ps[0].ParameterType))
                return m;
        }
        return null;
    }

    private static MethodInfo? FindParameterless(Component target, string operation)
    {
        foreach (MethodInfo m in target.GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (m.Name == operation && m.GetParameters().Length == 0)
                return m;
        }
        return null;
    }

    private static InvalidOperationException Missing(Component target, string operation, string arguments) =>
        new($"{target.GetType().Name} on '{target.SceneObject?.Name}' has no public operation '{operation}' taking {arguments}.");
}
