using Enums;

namespace Quennet.Game.Character;

/// <summary>Where a soldier is in its life: model loaded, in play, dead.</summary>
public interface ICharacterLifecycle
{
    bool IsReady { get; }

    bool IsLoaded { get; }

    bool IsDead { get; }
}
