namespace Zelmarch.Engine.Injection;

/// <summary>A service that its container ticks once per frame, after every plain tick.</summary>
public interface ILateTickable
{
    void LateTick();
}
