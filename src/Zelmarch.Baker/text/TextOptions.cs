namespace Zelmarch.Baker.Text;

/// <summary>Where the texts bake reads the per-language sources, and where it writes the two tables.</summary>
/// <param name="SourceDir">Folder of one JSON object per language, "english.json" among them: key to text.</param>
/// <param name="BuiltinFile">The table embedded in the game.</param>
/// <param name="RemoteDir">Folder of the table the content host serves; null to write none.</param>
public sealed record TextOptions(string SourceDir, string BuiltinFile, string? RemoteDir = null);
