namespace Zelmarch.Engine.Injection;

/// <summary>A service that its container ticks once per physics step.</summary>
public interface IFixedTickable
{
    void FixedTick();
}
