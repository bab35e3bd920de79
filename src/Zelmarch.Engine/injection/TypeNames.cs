/*
 * Formats types recursively, so Dictionary<string, List<int>> reads "Dictionary<String,
 * List<Int32>>", using runtime names rather than C# keywords.
 */
using System.Text;

namespace Zelmarch.Engine.Injection;

/// <summary>Short readable type names for error messages, with generic arguments spelled out.</summary>
internal static class TypeNames
{
    public static string Of(Type type)
    {
        if (type.IsArray)
        {
            return Of(type.GetElementType()!) + "[]";
        }

        if (!type.IsGenericType)
        {
            return type.Name;
        }

        var name = type.Name;
        // Cuts the arity suffix, as in "List`1"; a plain type nested in a generic one is generic
        // but has no such mark, so its name stays whole.
        var tick = name.IndexOf('`', StringComparison.Ordinal);
        var text = new StringBuilder(tick < 0 ? name : name[..tick]).Append('<');
        var args = type.GetGenericArguments();
        for (var i = 0; i < args.Length; i++)
        {
            text.Append(i == 0 ? string.Empty : ", ").Append(Of(args[i]));
        }

        return text.Append('>').ToString();
    }

    public static string Of(Type type, object? id) => id is null ? Of(type) : $"{Of(type)} (id \"{id}\")";
}
