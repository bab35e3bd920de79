using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Zelmarch.Engine.Injection;

/// <summary>Requests for a list of a contract: arrays, lists and the read-only collection interfaces.</summary>
internal static class ListShapes
{
    private static readonly Type[] Shapes =
    [
        typeof(List<>), typeof(IList<>), typeof(IReadOnlyList<>), typeof(ICollection<>), typeof(IReadOnlyCollection<>), typeof(IEnumerable<>),
    ];

    /// <summary>The element type when the request is for a list, else null.</summary>
    public static Type? ElementOf(Type type)
    {
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            return type.GetElementType();
        }

        if (type.IsGenericType && Array.IndexOf(Shapes, type.GetGenericTypeDefinition()) >= 0)
        {
            return type.GetGenericArguments()[0];
        }

        return null;
    }

    // Contracts are interfaces and classes: a list of references shares one compiled body, so none is made at run time.
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "The elements are reference types, whose list code is shared and compiled ahead of time.")]
    public static object Make(Type requested, Type element, List<object> items)
    {
        if (requested.IsArray)
        {
            var array = Array.CreateInstance(element, items.Count);
            for (var i = 0; i < items.Count; i++)
            {
                array.SetValue(items[i], i);
            }

            return array;
        }

        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element), items.Count)!;
        foreach (var item in items)
        {
            list.Add(item);
        }

        return list;
    }
}
