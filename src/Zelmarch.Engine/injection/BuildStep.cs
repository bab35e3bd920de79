namespace Zelmarch.Engine.Injection;

/// <summary>
/// One instance being made for a binding. A provider marks the moment the object exists, before its members are
/// filled: from then on a member cycle back to a kept instance closes on it.
/// </summary>
internal sealed class BuildStep
{
    private readonly Binding binding;
    private readonly InstanceSlot? slot;

    public BuildStep(Binding binding, InstanceSlot? slot)
    {
        this.binding = binding;
        this.slot = slot;
    }

    public bool IsConstructed { get; private set; }

    public void Constructed(object instance)
    {
        if (IsConstructed)
        {
            return;
        }

        IsConstructed = true;
        if (slot is null)
        {
            binding.EndConstructorPhase();
        }
        else
        {
            slot.Publish(instance);
        }
    }
}
