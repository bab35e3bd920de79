using Quennet.Zel.Markup;

namespace Quennet.Zel.UI.Views;

/// <summary>A view switcher that opens on the child its layout names by index; an index outside its children changes nothing.</summary>
public class IndexViewSwitcher : ViewSwitcher
{
    public ViewField<int> StartViewIndex { get; } = new(0);

    protected override void Initialize()
    {
        base.Initialize();
        Track(StartViewIndex.BindTo(_ => StartViewIndexUpdated()));
    }

    protected void StartViewIndexUpdated()
    {
        if (StartViewIndex.Value >= 0 && StartViewIndex.Value < Views.Count)
        {
            SwitchTo(StartViewIndex.Value);
        }
    }
}
