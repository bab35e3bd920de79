using System.Reflection;

namespace Zelmarch.Tests.Game.Controls;

/// <summary>Stands in for a soldier's part: every call is reported by name, and answers the result type's default.</summary>
public class Recorder : DispatchProxy
{
    private Action<string, object?[]?>? onCall;

    public static T Make<T>(Action<string, object?[]?> onCall)
        where T : class
    {
        var part = Create<T, Recorder>();
        ((Recorder)(object)part).onCall = onCall;
        return part;
    }

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        ArgumentNullException.ThrowIfNull(targetMethod);
        onCall?.Invoke(targetMethod.Name, args);
        var result = targetMethod.ReturnType;
        return result.IsValueType && result != typeof(void) ? Activator.CreateInstance(result) : null;
    }
}
