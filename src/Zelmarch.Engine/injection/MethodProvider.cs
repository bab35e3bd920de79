/*
 * Runs the given delegate for each Create call and turns an exception from it, or a null result,
 * into an InjectionException.
 */
namespace Zelmarch.Engine.Injection;

/// <summary>Calls a method with the request's context.</summary>
internal sealed class MethodProvider(Func<InjectContext, object?> method) : Provider
{
    public override object Create(Binding binding, InjectContext context, BuildStep step)
    {
        object? result;
        try
        {
            result = method(context);
        }
        catch (Exception e)
        {
            throw InjectionException.Wrap(context, context.MemberType, e);
        }

        // Thrown outside the try, so the null error is not wrapped again.
        return result ?? throw InjectionException.At(context, "the binding's method returned null");
    }
}
