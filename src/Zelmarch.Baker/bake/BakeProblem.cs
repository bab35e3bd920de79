namespace Zelmarch.Baker.Bake;

/// <summary>One thing wrong with the content: the file it is in, where in it (a row, a key, an asset) and what.</summary>
public sealed record BakeProblem(string File, string Key, string Message)
{
    public override string ToString() => Key.Length == 0 ? $"{File}: {Message}" : $"{File}: {Key}: {Message}";
}
