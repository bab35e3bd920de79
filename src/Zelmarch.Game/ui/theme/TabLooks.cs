using Quennet.Zel.Core.MVVM.View.Reactive;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI;

/// <summary>Marks the chosen tab's button as selected, whichever way the tab was chosen.</summary>
public sealed class TabLooks : Component
{
    private int shown = int.MinValue;

    public ButtonLook[] Looks { get; init; } = [];

    public ReactiveTabPanelView Panel { get; init; } = null!;

    protected override void OnFrame()
    {
        var index = Panel.SelectedTabValue.Value;
        if (index == shown)
        {
            return;
        }

        shown = index;
        for (var i = 0; i < Looks.Length; i++)
        {
            Looks[i].Selected = i == index;
        }
    }
}
