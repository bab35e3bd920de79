namespace Zelmarch.Tests.PlayFab;

/// <summary>The client keeps its settings and session in statics, so its tests run one at a time.</summary>
[CollectionDefinition("PlayFabClient", DisableParallelization = true)]
public sealed class PlayFabCollection
{
}
