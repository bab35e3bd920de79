namespace Zelmarch.Engine.Injection;

/// <summary>A service that its container starts once, after its bindings are installed.</summary>
public interface IInitializable
{
    void Initialize();
}
