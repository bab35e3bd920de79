using System.Reflection;

namespace Zelmarch.Engine.Injection;

/// <summary>A method marked for injection, called once with its parameters resolved.</summary>
internal sealed class InjectMethod
{
    public InjectMethod(MethodInfo method)
    {
        Method = method;
        var parameters = method.GetParameters();
        Parameters = new InjectPoint[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            Parameters[i] = InjectPoint.For(parameters[i]);
        }
    }

    public MethodInfo Method { get; }

    public InjectPoint[] Parameters { get; }
}
