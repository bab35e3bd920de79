using Quennet.Zel.Core;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Controls;

/// <summary>Shows its object when a bool setting turns true and hides it when it turns false; the stored value is not applied at start.</summary>
public sealed class EnableSetting : Component
{
    private readonly Settings.BoolEvent onChangeBool;

    public EnableSetting() => onChangeBool = OnChangeBool;

    /// <summary>The setting's key.</summary>
    public string Key { get; set; } = string.Empty;

    protected override void OnCreated() => Settings.OnChangeBool += onChangeBool;

    protected override void OnDestroyed() => Settings.OnChangeBool -= onChangeBool;

    private void OnChangeBool(string name, bool value)
    {
        if (string.Equals(name, Key, StringComparison.Ordinal) && SceneObject.ActiveSelf != value)
        {
            SceneObject.SetActive(value);
        }
    }
}
