using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Zelmarch.Engine.Injection;

/// <summary>
/// What the container must supply to build and fill one type, read by reflection once per type and kept:
/// the constructor, then fields, properties and methods, base classes first within each kind.
/// </summary>
internal sealed class InjectTypeInfo
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly Dictionary<Type, InjectTypeInfo> Cache = [];
    private static readonly Lock Gate = new();

    // The container reads the members of the types it builds by design; the assemblies those live in are kept whole
    // in a trimmed build, so the members it looks for are all there.
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Injected types come from assemblies kept whole in a trimmed build.")]
    private InjectTypeInfo(Type type)
    {
        Type = type;
        Constructor = PickConstructor(type);
        var parameters = Constructor?.GetParameters() ?? [];
        ConstructorParameters = new InjectPoint[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            ConstructorParameters[i] = InjectPoint.For(parameters[i]);
        }

        var fields = new List<InjectMember>();
        var properties = new List<InjectMember>();
        var methods = new List<InjectMethod>();
        var seenMethods = new HashSet<MethodInfo>();
        foreach (var level in Hierarchy(type))
        {
            foreach (var f in Ordered(level.GetFields(Declared)))
            {
                if (f.GetCustomAttribute<InjectAttribute>() is { } a)
                {
                    fields.Add(new InjectMember(f, a));
                }
            }

            foreach (var p in Ordered(level.GetProperties(Declared)))
            {
                if (p.GetCustomAttribute<InjectAttribute>(inherit: false) is { } a)
                {
                    properties.Add(new InjectMember(p, a));
                }
            }

            foreach (var m in Ordered(level.GetMethods(Declared)))
            {
                // An override dispatches virtually from its base's entry, so each slot is called once.
                if (m.GetCustomAttribute<InjectAttribute>(inherit: false) is not null && seenMethods.Add(m.GetBaseDefinition()))
                {
                    methods.Add(new InjectMethod(m));
                }
            }
        }

        Fields = [.. fields];
        Properties = [.. properties];
        Methods = [.. methods];
    }

    public Type Type { get; }

    /// <summary>Null when the type cannot be constructed (abstract, an interface, or no usable constructor).</summary>
    public ConstructorInfo? Constructor { get; }

    public InjectPoint[] ConstructorParameters { get; }

    public InjectMember[] Fields { get; }

    public InjectMember[] Properties { get; }

    public InjectMethod[] Methods { get; }

    public bool HasMembers => Fields.Length + Properties.Length + Methods.Length > 0;

    public static InjectTypeInfo For(Type type)
    {
        lock (Gate)
        {
            if (!Cache.TryGetValue(type, out var info))
            {
                info = new InjectTypeInfo(type);
                Cache.Add(type, info);
            }

            return info;
        }
    }

    /// <summary>The constructor marked [Inject]; else the only public one; else the public one with fewest parameters.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Injected types come from assemblies kept whole in a trimmed build.")]
    private static ConstructorInfo? PickConstructor(Type type)
    {
        if (type.IsAbstract || type.IsInterface || type.ContainsGenericParameters)
        {
            return null;
        }

        var all = type.GetConstructors(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        foreach (var c in all)
        {
            if (c.GetCustomAttribute<InjectAttribute>() is not null)
            {
                return c;
            }
        }

        ConstructorInfo? best = null;
        foreach (var c in all)
        {
            if (c.IsPublic && (best is null || c.GetParameters().Length < best.GetParameters().Length))
            {
                best = c;
            }
        }

        return best ?? (all.Length == 1 ? all[0] : null);
    }

    private static List<Type> Hierarchy(Type type)
    {
        var levels = new List<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            levels.Insert(0, t);
        }

        return levels;
    }

    /// <summary>
    /// Declaration order, which reflection does not promise: by metadata token where the runtime keeps tokens. A
    /// program compiled ahead of time to native code keeps none, and lists a type's members as they are declared.
    /// </summary>
    private static IEnumerable<T> Ordered<T>(T[] members)
        where T : MemberInfo => members.Length < 2 || !members[0].HasMetadataToken() ? members : members.OrderBy(m => m.MetadataToken);
}
