using System.Collections;
using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Core;
using Quennet.Zel.DI;
using Quennet.Zel.Markup;
using Quennet.Zel.Sounds;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// The older settings screen: its tabs share <see cref="ActivatedTabIndex"/> with the pages they switch, and it always
/// opens on its first tab. Its own back button uploads the synced settings; a tutorial restart closes it the same way.
/// </summary>
public class SettingsView : UIView, IBackButtonHandler
{
    private readonly Action<ReplayTutorialSignal> hardClose;
    private SignalBus? signalBus;
    private UIView? parentUI;

    [Inject]
    private readonly UISounds _uiSounds = null!;

    [Inject]
    private readonly IGameSessionModel _gameSessionModel = null!;

    public SettingsView() => hardClose = _ => HardClose();

    /// <summary>Shows the page of each tab by its id.</summary>
    public TreeSwitcher? ParentViewSwitcher { get; init; }

    /// <summary>The ids of the tab pages under <see cref="ParentViewSwitcher"/>, by tab index.</summary>
    public IReadOnlyList<string> TabPages { get; init; } = [];

    public ViewField<int> ActivatedTabIndex { get; } = new(-1);

    public ViewField<bool> SkipTabAnimation { get; } = new(false);

    /// <summary>The bus the screen hears a tutorial restart on; the subscription ends with the screen.</summary>
    [Inject]
    public SignalBus SignalBus
    {
        get => signalBus!;
        set
        {
            signalBus = value;
            value.SubscribeOnce(hardClose);
        }
    }

    /// <summary>The view that holds the screen, found when it is made; in a match it shows only while the settings do.</summary>
    public UIView? ParentUI => parentUI;

    /// <summary>The screen's own back button: a click, the synced settings uploaded, then closed.</summary>
    public void GoBack()
    {
        _uiSounds.PlayClickSound();
        Settings.Push();
        CloseScreen();
    }

    /// <summary>The back key closes without uploading and without a sound.</summary>
    public void HandleBackEvent() => CloseScreen();

    /// <summary>Pops the screen off the view stack and hides it; a screen that is not on top is only hidden, so no other view is popped in its place.</summary>
    public void CloseScreen()
    {
        if (ViewStack is { } stack && stack.ViewStack.TryPeek(out var top) && ReferenceEquals(top, this))
        {
            stack.PopView(true);
            return;
        }

        IsActive = false;
    }

    public void CloseView() => IsActive = false;

    /// <summary>A tutorial restart: an open screen uploads the synced settings and hides.</summary>
    public void HardClose()
    {
        if (!IsActive)
        {
            return;
        }

        Settings.Push();
        IsActive = false;
    }

    protected override void SetDefaultValues()
    {
        base.SetDefaultValues();
        AddToStack = true;
        ActivatedTabIndex.SetSilently(-1);
    }

    protected override void Initialize()
    {
        parentUI = SceneObject.Parent?.GetComponentInParent<UIView>(includeInactive: true);
        if (ParentViewSwitcher is { } switcher)
        {
            Track(ActivatedTabIndex.BindTo(index =>
            {
                if (index >= 0 && index < TabPages.Count)
                {
                    switcher.SwitchTo(TabPages[index]);
                }
            }));
        }
    }

    protected override void OnEnabled() => StartRoutine(OpenOnFirstTab());

    protected override void IsActiveChanged()
    {
        base.IsActiveChanged();
        if (_gameSessionModel.GameInfo.GameState == GameInfo.Game.GameStarted && parentUI is { } parent)
        {
            parent.IsActive = IsActive;
        }
    }

    protected override void OnDestroyed()
    {
        signalBus?.TryUnsubscribe(hardClose);
        base.OnDestroyed();
    }

    private IEnumerator OpenOnFirstTab()
    {
        SkipTabAnimation.Value = true;
        ActivatedTabIndex.Value = 0;
        yield return null;
        SkipTabAnimation.Value = false;
    }
}
