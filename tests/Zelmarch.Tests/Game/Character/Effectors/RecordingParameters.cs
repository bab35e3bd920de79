/*
 * Answers parameter lookups from a short list of pairs and logs each one before searching, so
 * names that miss and fall back to the default show up in Reads too.
 */
using Quennet.Game.Character;
using Quennet.Zel.Backend.Models;

namespace Zelmarch.Tests.Game.Character.Effectors;

/// <summary>Parameters from a fixed list, remembering every read and whether it suppressed errors.</summary>
internal sealed class RecordingParameters(params (string Name, float Value)[] values) : IPlayerParametersProvider
{
    public List<(string Name, bool Suppressed)> Reads { get; } = [];

    public bool HasCharacter { get; set; } = true;

    public PlayerCharacterData? Character => null;

    public float GetParameterValue(string paramName, float defaultValue, bool suppressErrors = false)
    {
        Reads.Add((paramName, suppressErrors));
        // The match is exact, case included, and the first of two equal names wins.
        foreach (var (name, value) in values)
        {
            if (name == paramName)
            {
                return value;
            }
        }

        return defaultValue;
    }
}
