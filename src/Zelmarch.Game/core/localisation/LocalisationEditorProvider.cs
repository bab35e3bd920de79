using Quennet.Utils;

namespace Quennet.Zel.Localisation;

/// <summary>
/// A developer's table file beside the game, the highest priority, for trying texts without a bake or an upload.
/// Not bound in normal builds.
/// </summary>
public sealed class LocalisationEditorProvider : LocalisationTableProvider
{
    public const string PathFormat = "{0}/TemporaryAssets/Localisation/localisation.json";

    public LocalisationEditorProvider(IJsonHandler jsonHandler)
        : this(jsonHandler, AppContext.BaseDirectory.TrimEnd('/', '\\'))
    {
    }

    internal LocalisationEditorProvider(IJsonHandler jsonHandler, string dataFolder)
        : base(jsonHandler, LocalisationPriority.Editor)
    {
        FilePath = string.Format(System.Globalization.CultureInfo.InvariantCulture, PathFormat, dataFolder);
    }

    public string FilePath { get; }

    protected override string? ReadTable()
    {
        try
        {
            return File.Exists(FilePath) ? File.ReadAllText(FilePath) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
