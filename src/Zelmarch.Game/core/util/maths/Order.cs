namespace Quennet.Zel.Core;

/// <summary>The order of named parameters as remote data lists them.</summary>
public static class Order
{
    public static List<string> Parameters { get; private set; } = [];

    /// <summary>Replaces <see cref="Parameters"/> with the "parameter" value, as text, of each entry in order.</summary>
    public static void BuildParameterOrder(IReadOnlyList<IReadOnlyDictionary<string, object?>> parameters)
    {
        var order = new List<string>(parameters.Count);
        foreach (var entry in parameters)
        {
            order.Add(CastUtils.CastToString(entry.TryGetValue("parameter", out var value) ? value : null, string.Empty));
        }

        Parameters = order;
    }
}
