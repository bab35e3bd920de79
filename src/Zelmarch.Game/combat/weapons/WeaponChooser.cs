using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

/// <summary>A weapon picker of the developer views: a label with the weapon's name, red while chosen, yellow otherwise.</summary>
public class WeaponChooser : Component
{
    private static readonly Color Chosen = new(1f, 0f, 0f);
    private static readonly Color NotChosen = new(1f, 0.92f, 0.016f);

    /// <summary>Raised with the widget that was chosen; every widget listens while enabled.</summary>
    public static event Action<WeaponChooser>? OnChooseWeapon;

    /// <summary>Raised when a widget asks for the units to be read again.</summary>
    public static event Action<WeaponChooser>? OnRelaodUnits;

    public Label? Text { get; set; }

    public bool IsActive { get; private set; }

    public void ActiveWeapon() => OnChooseWeapon?.Invoke(this);

    public void ReloadUnits() => OnRelaodUnits?.Invoke(this);

    protected override void OnCreated() => Text ??= GetComponent<Label>();

    protected override void OnEnabled() => OnChooseWeapon += Chose;

    protected override void OnDisabled() => OnChooseWeapon -= Chose;

    private void Chose(WeaponChooser chosen)
    {
        IsActive = ReferenceEquals(chosen, this);
        if (Text is not null)
        {
            Text.Color = IsActive ? Chosen : NotChosen;
        }
    }
}
