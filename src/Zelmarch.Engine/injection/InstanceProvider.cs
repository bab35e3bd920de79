namespace Zelmarch.Engine.Injection;

/// <summary>Hands out a given object as it is.</summary>
internal sealed class InstanceProvider(object instance) : Provider
{
    public override object Create(Binding binding, InjectContext context, BuildStep step) => instance;
}
