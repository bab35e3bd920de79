using Quennet.Core.MVVM.Models.Actions;
using Quennet.Zel.Core.MVVM.View;
using Quennet.Zel.Core.MVVM.ViewModel;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Screens;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using UiTree = Zelmarch.Engine.UI.Ui;

namespace Zelmarch.Tests.Game.Core.UI;

/// <summary>A view model that counts its tear-downs.</summary>
internal sealed class CountingViewModel : ViewModelBase
{
    public int Destroyed { get; private set; }

    public override void Destroy()
    {
        Destroyed++;
        base.Destroy();
    }
}

/// <summary>An overlay view model that counts its tear-downs.</summary>
internal sealed class CountingOverlayViewModel : OverlayViewModel
{
    public int Destroyed { get; private set; }

    public override void Destroy()
    {
        Destroyed++;
        base.Destroy();
    }
}

/// <summary>A popup whose close click closes it, unless told to stay; it counts clicks and closes.</summary>
internal sealed class TestPopup : OverlayView<CountingOverlayViewModel>
{
    public bool CloseOnClick { get; init; } = true;

    public bool NotStacked
    {
        init => DontStackView = value;
    }

    public int CloseClicks { get; private set; }

    public int ClosedCount { get; private set; }

    public new CountingOverlayViewModel ViewModel => base.ViewModel;

    public void ClickClose() => CloseButton!.Click();

    protected override void OnCreated()
    {
        base.OnCreated();
        Closed += () => ClosedCount++;
    }

    protected override void HandleCloseClicked()
    {
        CloseClicks++;
        if (CloseOnClick)
        {
            DisableOverlay();
        }
    }
}

/// <summary>A screen that answers the back key and can close itself.</summary>
internal sealed class TestScreen : ScreenView<CountingViewModel>, IBackButtonHandler
{
    public int BackPresses { get; private set; }

    public new CountingViewModel ViewModel => base.ViewModel;

    public void HandleBackEvent() => BackPresses++;

    public void CloseNow() => Close();
}

/// <summary>Overlay trees: a rectangle holding a full-size background button and a close button, built inactive.</summary>
internal static class Overlays
{
    public static SceneObject Build<T>(string name, T overlay)
        where T : Component
    {
        var background = new Button();
        var close = new Button();
        if (overlay is OverlayView<CountingOverlayViewModel> view)
        {
            view.BackgroundButton = background;
            view.CloseButton = close;
        }

        return UiTree.Stretch(name,
                UiTree.Stretch("Background").With(new HitArea()).With(background),
                UiTree.Node("Close").With(new HitArea()).With(close))
            .With(overlay)
            .Inactive();
    }
}
