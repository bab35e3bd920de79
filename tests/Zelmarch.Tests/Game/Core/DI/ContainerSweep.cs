using System.Reflection;
using Zelmarch.Engine.Injection;

namespace Zelmarch.Tests.Game.Core.DI;

/// <summary>Resolves every contract a container binds itself and names each one that fails, with the request that found nothing.</summary>
internal static class ContainerSweep
{
    private static readonly MethodInfo ResolveId = typeof(Container).GetMethods()
        .Single(m => m is { Name: nameof(Container.ResolveId), IsGenericMethodDefinition: true });

    /// <summary>One line per failing contract, but those named in <paramref name="skipped"/>: the container's name, the contract and the container's reason.</summary>
    public static List<string> Failures(string name, Container container, IReadOnlyCollection<string>? skipped = null)
    {
        var failures = new List<string>();
        foreach (var (contract, id, statements) in container.OwnContracts())
        {
            if (skipped?.Contains(contract.Name) == true)
            {
                continue;
            }

            try
            {
                Resolve(container, contract, id, statements);
            }
            catch (Exception e)
            {
                var error = e is TargetInvocationException { InnerException: { } inner } ? inner : e;
                failures.Add($"{name}: {contract.Name}{(id is null ? string.Empty : $" ({id})")}: {error.Message}");
            }
        }

        return failures;
    }

    /// <summary>The contracts of the container, by name, for a check that the sweep reached what it should.</summary>
    public static HashSet<string> Contracts(Container container) => [.. container.OwnContracts().Select(c => c.Contract.Name)];

    private static void Resolve(Container container, Type contract, object? id, int statements)
    {
        if (statements > 1)
        {
            // Several statements of one contract are asked for as a list, as their users ask.
            container.Resolve(typeof(List<>).MakeGenericType(contract));
        }
        else if (id is null)
        {
            container.Resolve(contract);
        }
        else
        {
            ResolveId.MakeGenericMethod(contract).Invoke(container, [id]);
        }
    }
}
