using System.Reflection;

namespace Zelmarch.Engine.Assets;

/// <summary>
/// The files baked into assemblies as embedded resources (the default font, the icon atlas), looked up by their
/// logical names such as "Builtin/font.json" across every assembly registered here.
/// </summary>
public static class BuiltinResources
{
    private static readonly Lock Gate = new();
    private static readonly List<Assembly> Assemblies = [];

    /// <summary>Adds an assembly to search; registering the same one twice has no effect.</summary>
    public static void Register(Assembly assembly)
    {
        lock (Gate)
        {
            if (!Assemblies.Contains(assembly))
            {
                Assemblies.Add(assembly);
            }
        }
    }

    public static bool Exists(string name) => Find(name) is not null;

    /// <summary>The names of every registered resource that starts with <paramref name="prefix"/>, in name order.</summary>
    public static IReadOnlyList<string> Names(string prefix)
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        lock (Gate)
        {
            foreach (var assembly in Assemblies)
            {
                foreach (var name in assembly.GetManifestResourceNames())
                {
                    if (name.StartsWith(prefix, StringComparison.Ordinal))
                    {
                        names.Add(name);
                    }
                }
            }
        }

        return [.. names];
    }

    /// <summary>Opens a resource for reading; the caller disposes the stream.</summary>
    /// <exception cref="FileNotFoundException">No registered assembly embeds <paramref name="name"/>.</exception>
    public static Stream Open(string name)
    {
        var owner = Find(name) ?? throw new FileNotFoundException(MissingMessage(name), name);
        return owner.GetManifestResourceStream(name) ?? throw new FileNotFoundException(MissingMessage(name), name);
    }

    /// <summary>Reads a whole resource into memory.</summary>
    public static byte[] ReadAll(string name)
    {
        using var stream = Open(name);
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    private static Assembly? Find(string name)
    {
        lock (Gate)
        {
            foreach (var assembly in Assemblies)
            {
                if (Array.IndexOf(assembly.GetManifestResourceNames(), name) >= 0)
                {
                    return assembly;
                }
            }

            return null;
        }
    }

    private static string MissingMessage(string name)
    {
        lock (Gate)
        {
            if (Assemblies.Count == 0)
            {
                return $"Built-in resource '{name}' not found: no assembly is registered with BuiltinResources.Register.";
            }

            var searched = string.Join(", ", Assemblies.Select(a => a.GetName().Name));
            return $"Built-in resource '{name}' not found in the registered assemblies ({searched}).";
        }
    }
}
