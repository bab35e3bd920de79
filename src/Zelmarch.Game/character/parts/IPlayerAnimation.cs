using Enums;

namespace Quennet.Game.Character;

/// <summary>Drives a soldier model's animator from the soldier's movement, stance, aim, reloads and death.</summary>
public interface IPlayerAnimation : IDisposable
{
    bool IsReady { get; }

    float VelocityX { get; set; }

    float VelocityY { get; set; }

    void RegisterPlayermodel(PlayerModel playerModel);

    void UpdateStanceAnimation(Stance stance);

    void SetChangeStanceAnimationSpeed(float speed);

    void PlayReshootAnimation();

    void PlayReloadAnimation();

    void SetMoveAnimationVelocity(float rightward, float forward);

    void SetReloadAnimationSpeed(float speed);

    void UpdateDeathAnimationState(bool isDead);

    void UpdateAimAnimationPitch(float newAbsolutePitch);
}
