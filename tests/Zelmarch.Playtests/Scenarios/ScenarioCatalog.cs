/*
 * Builds the list once, by reflection, so a new concrete subclass of Scenario joins it without
 * being registered, provided it has a public parameterless constructor.
 */
namespace Zelmarch.Playtests.Scenarios;

/// <summary>Every scenario in this assembly, by name.</summary>
public static class ScenarioCatalog
{
    public static IReadOnlyList<Scenario> All { get; } = typeof(Scenario).Assembly.GetTypes()
        .Where(t => t.IsSubclassOf(typeof(Scenario)) && !t.IsAbstract)
        .Select(t => (Scenario)Activator.CreateInstance(t)!)
        .OrderBy(s => s.Name, StringComparer.Ordinal)
        .ToArray();

    public static Scenario? Find(string name) => All.FirstOrDefault(s => s.Name == name);
}
