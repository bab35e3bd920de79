using Quennet.Zel.Localisation;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

/// <summary>Shows the localised text of its key on the label of its object each time it is switched on; a missing key shows the key.</summary>
public sealed class LocaliseText : Component
{
    public string key = string.Empty;

    [Inject]
    private readonly ILocalisationDataService localisationDataService = null!;

    /// <summary>The label it writes to: the one on its object.</summary>
    public Label? Text { get; private set; }

    protected override void OnCreated() => Text = GetComponent<Label>();

    protected override void OnEnabled()
    {
        if (!string.IsNullOrEmpty(key) && Text is not null)
        {
            Text.Text = localisationDataService.GetValue(key, key);
        }
    }
}
