/// <summary>One row of a texts table with a column for each of the languages the game has ever shipped.</summary>
public sealed record LocalisationData
{
    /// <summary>
    /// Reads fixed column names from a parsed row. This type sits in the global namespace, so
    /// inside Quennet.Zel.Localisation the plain name LocalisationData means the merged table, not
    /// this row.
    /// </summary>
    public LocalisationData(IReadOnlyDictionary<string, string?> row)
    {
        ID = Column(row, "id");
        Key = Column(row, "key");
        English = Column(row, "english");
        German = Column(row, "german");
        French = Column(row, "french");
        Spanish = Column(row, "spanish");
        Russian = Column(row, "russian");
        Chinese = Column(row, "chinese");
        Japanese = Column(row, "japanese");
        Korean = Column(row, "korean");
    }

    public string ID { get; }

    public string Key { get; }

    public string English { get; }

    public string German { get; }

    public string French { get; }

    public string Spanish { get; }

    public string Russian { get; }

    public string Chinese { get; }

    public string Japanese { get; }

    public string Korean { get; }

    /// <summary>
    /// An absent column and a null one both give an empty string, so no property is null, but a
    /// missing translation looks the same as an empty one.
    /// </summary>
    private static string Column(IReadOnlyDictionary<string, string?> row, string name) =>
        row.TryGetValue(name, out var text) && text is not null ? text : string.Empty;
}
