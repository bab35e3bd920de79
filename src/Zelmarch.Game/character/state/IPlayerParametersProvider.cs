using Quennet.Zel.Backend.Models;

namespace Quennet.Game.Character;

/// <summary>A soldier's data and its tuning parameters, read by name.</summary>
public interface IPlayerParametersProvider
{
    bool HasCharacter { get; }

    PlayerCharacterData? Character { get; }

    float GetParameterValue(string paramName, float defaultValue, bool suppressErrors = false);
}
