namespace Quennet.DI;

/// <summary>Bundles of a requirement tag are missing and their download was started.</summary>
public sealed class RequirementTagCheckStartedSignal(string requirementTag, string[] tagArray)
{
    public string RequirementTag { get; } = requirementTag;

    public string[] TagArray { get; } = tagArray;
}
