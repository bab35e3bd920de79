namespace Quennet.Game.Character;

/// <summary>Something that turns a soldier: degrees to add to its heading this frame.</summary>
public interface IYawEffector
{
    float EffectYaw();

    void Reset();
}
