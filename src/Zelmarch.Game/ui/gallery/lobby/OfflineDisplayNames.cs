using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.UI.Gallery;

/// <summary>The sheets' display names: the title's pattern is the one used when the title data names none, and nothing is sent.</summary>
public sealed class OfflineDisplayNames : IDisplayNameService
{
    public IPromise UpdateUserDisplayName(string newName) => Promise.Resolved();

    public IPromise SetupDisplayName(string? name, int retryCount) => Promise.Resolved();

    public bool CheckDisplayName(string name, out DisplayNameChangingResultType result, bool noNeedMaximumLengthCheck = false)
    {
        result = DisplayNameChangingResultType.Available;
        return true;
    }

    public string GetNameCheckRegex() => DisplayNameService.FallbackNamePattern;
}
