using System.Text;
using Log = Tamsil.Log.Log;

namespace Quennet.Zel.Localisation;

/// <summary>The merged table of the current language: for each key the text of the highest-priority table that has it.</summary>
public sealed class LocalisationData
{
    private readonly Dictionary<string, LocalisationDataItem> items = new(StringComparer.Ordinal);

    public int Count => items.Count;

    public bool TryGetValue(string key, out LocalisationDataItem item) => items.TryGetValue(key, out item!);

    /// <summary>
    /// Merges a provider's texts: a higher priority replaces, a lower one is dropped, and an equal one replaces
    /// too, with a warning naming every such key whose text differs.
    /// </summary>
    public void AddValues(IReadOnlyDictionary<string, LocalisationDataItem> values)
    {
        StringBuilder? duplicates = null;
        foreach (var (key, incoming) in values)
        {
            if (items.TryGetValue(key, out var held))
            {
                if (held.Priority > incoming.Priority)
                {
                    continue;
                }

                // The same text again (a second start-up's load of the same tables) is no conflict to report.
                if (held.Priority == incoming.Priority && !string.Equals(held.Value, incoming.Value, StringComparison.Ordinal))
                {
                    duplicates ??= new StringBuilder();
                    duplicates.Append("(Key: ").Append(key).Append(", Value1: ").Append(held.Value).Append(", Value2: ").Append(incoming.Value).Append(") ");
                }
            }

            items[key] = incoming;
        }

        if (duplicates is not null)
        {
            Log.Warning("Duplicate data values with same priority is detected:" + duplicates);
        }
    }

    public void Clear() => items.Clear();
}
