using Enums;
using Quennet.Zel.Core.MVVM.DataBinding;

namespace Quennet.UI;

/// <summary>A role icon that follows a bound role property until the view is destroyed.</summary>
public sealed class ReactiveRoleView : RoleView
{
    private readonly Action<Role> roleChanged;

    public ReactiveRoleView() => roleChanged = SetRole;

    /// <summary>The role followed now, if any.</summary>
    public BindableProperty<Role>? CharacterRole { get; private set; }

    public void BindTo(BindableProperty<Role> property)
    {
        Unbind();
        CharacterRole = property;
        property.OnChanged += roleChanged;
        SetRole(property.Value);
    }

    protected override void OnDestroyed() => Unbind();

    private void Unbind()
    {
        if (CharacterRole is not null)
        {
            CharacterRole.OnChanged -= roleChanged;
            CharacterRole = null;
        }
    }
}
