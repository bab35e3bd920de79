namespace Zelmarch.Engine.Injection;

/// <summary>A container's own binding statements, in binding order, indexed by contract and identifier.</summary>
internal sealed class BindingRegistry
{
    private readonly List<Binding> all = [];
    private readonly Dictionary<BindingKey, List<Binding>> byKey = [];
    private long nextOrder;

    public IReadOnlyList<Binding> All => all;

    public long NextOrder() => nextOrder++;

    public void Add(Binding binding)
    {
        all.Add(binding);
        Index(binding);
    }

    public bool TryGet(BindingKey key, out List<Binding> bindings) =>
        byKey.TryGetValue(key, out bindings!) && bindings.Count > 0;

    /// <summary>Moves a statement to new keys after its identifier or contracts changed.</summary>
    public void Reindex(Binding binding, object? oldId, IReadOnlyList<Type> oldContracts)
    {
        foreach (var contract in oldContracts)
        {
            if (byKey.TryGetValue(new BindingKey(contract, oldId), out var list))
            {
                list.Remove(binding);
            }
        }

        Index(binding);
    }

    /// <summary>Takes a contract out of every statement that answers it; statements left with none are dropped.</summary>
    public bool Remove(Type contract, object? id)
    {
        if (!byKey.Remove(new BindingKey(contract, id), out var list) || list.Count == 0)
        {
            return false;
        }

        foreach (var binding in list)
        {
            binding.Contracts.Remove(contract);
            if (binding.Contracts.Count == 0)
            {
                all.Remove(binding);
            }
        }

        return true;
    }

    public void Clear()
    {
        all.Clear();
        byKey.Clear();
    }

    private void Index(Binding binding)
    {
        foreach (var contract in binding.Contracts)
        {
            var key = new BindingKey(contract, binding.Id);
            if (!byKey.TryGetValue(key, out var list))
            {
                list = [];
                byKey.Add(key, list);
            }

            // Keep binding order even when a statement is re-keyed after later statements were made.
            var at = list.Count;
            while (at > 0 && list[at - 1].Order > binding.Order)
            {
                at--;
            }

            if (!list.Contains(binding))
            {
                list.Insert(at, binding);
            }
        }
    }
}
