using Quennet.Zel.Core;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Screens;

/// <summary>Switches every other option of a group off in the settings when one is chosen; the chosen one is left as it is.</summary>
public sealed class CancelToogle : Component
{
    /// <summary>The settings key of the chosen option.</summary>
    public string CurrentToogle { get; init; } = string.Empty;

    /// <summary>The settings keys of the options switched off.</summary>
    public IReadOnlyList<string> Toogles { get; init; } = [];

    public void CancelOtherToogleActiveThis()
    {
        foreach (var key in Toogles)
        {
            Settings.SetBool(key, false);
        }
    }
}
