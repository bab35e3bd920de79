namespace Zelmarch.Baker.Publish;

/// <summary>A delta from a file of an older commit to the same file of this one: "FILE_delta" in the folder of the old commit.</summary>
public sealed record Patch(string File, string OldCommit, long Size)
{
    public const string Suffix = "_delta";

    public string Name => File + Suffix;
}
