using Enums;

namespace Quennet.Game.Character;

/// <summary>Whether a soldier looks through its scope, and the event that says it changed.</summary>
public interface IScopeState
{
    event Action<bool>? ChangeScoped;

    bool IsScoped { get; }

    void SetScoped(bool value);

    void RaiseScopeChangeEvent();
}
