using Enums;

namespace Quennet.Game.Character;

/// <summary>What a recoil behaviour acts on: the weapon's kick ranges, its firing and scope state and the aim it pushes.</summary>
public interface IRecoilBehaviourHandler
{
    float GetRandomVerticalRecoil();

    float GetRandomHorizontalRecoil();

    float MaxVerticalRecoil { get; }

    float MaxHorizontalRecoil { get; }

    bool IsFiring { get; }

    bool IsScoped { get; }

    Stance GetStance();

    float GetPitch();

    void ApplyForceBack(float horizontal, float vertical);
}
