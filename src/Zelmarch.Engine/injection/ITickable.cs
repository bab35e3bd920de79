namespace Zelmarch.Engine.Injection;

/// <summary>A service that its container ticks once per frame.</summary>
public interface ITickable
{
    void Tick();
}
