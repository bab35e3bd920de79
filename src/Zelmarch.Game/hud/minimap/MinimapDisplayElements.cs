using Quennet.Zel.Core;
using Quennet.Zel.Game.Minimap.Signals;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Game.Minimap;

/// <summary>
/// The minimap's icons: it shows one for every show request and pools it on a hide request, one pool per kind of
/// icon, and orders them so the kind with the lowest layer index draws on top. Its rectangle covers the map
/// picture, so icons placed by fractions of it sit on the map. It makes the icon handlers that decide what to show.
/// </summary>
public sealed class MinimapDisplayElements : Component
{
    public const string UnknownIconMessage = "Unknown minimap icon id: ";

    private readonly Dictionary<string, MinimapIcon> _displayedIcons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Stack<MinimapIcon>> _iconCache = new(StringComparer.Ordinal);
    private readonly List<IMinimapIconHandler> _minimapHandlers = [];
    private readonly List<MinimapIcon> ordered = [];
    private readonly Action<MinimapObjectShowSignal> show;
    private readonly Action<MinimapObjectHideSignal> hide;
    private Container? _container;
    private SignalBus? _signalBus;
    private Camera? _minimapCamera;

    [Inject]
    private readonly ReferencesScript? references = null;

    public MinimapDisplayElements()
    {
        show = s => Show(s.DisplayableData);
        hide = s => Hide(s.DisplayableObjectID);
    }

    /// <summary>One entry for each kind of icon.</summary>
    public List<MinimapIconInfo> MinimapIcons { get; init; } = [];

    /// <summary>Makes the handlers, in the order in which they ask for the icons of what already exists.</summary>
    public Func<IReadOnlyList<IMinimapIconHandler>> HandlerFactory { get; init; } = MinimapHandlers.Create;

    public IReadOnlyDictionary<string, MinimapIcon> DisplayedIcons => _displayedIcons;

    public IReadOnlyList<IMinimapIconHandler> Handlers => _minimapHandlers;

    public Camera? MinimapCamera => _minimapCamera;

    [Inject]
    public void Init(SignalBus signalBus, Container container)
    {
        _container = container;
        _signalBus = signalBus;
        _minimapCamera = references?.MinimapCameraReference;
        if (signalBus.IsDeclared<MinimapObjectShowSignal>())
        {
            signalBus.Subscribe(show);
        }

        if (signalBus.IsDeclared<MinimapObjectHideSignal>())
        {
            signalBus.Subscribe(hide);
        }

        foreach (var handler in HandlerFactory())
        {
            _minimapHandlers.Add(handler);
        }

        foreach (var handler in _minimapHandlers)
        {
            container.Inject(handler);
        }
    }

    /// <summary>Shows an icon for the request, or sets up again the one shown under its displayable id.</summary>
    public void Show(MinimapDisplayableIconData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var info = Find(data.IconID);
        if (info is null)
        {
            EngineLog.Error(UnknownIconMessage + data.IconID);
            return;
        }

        if (!_displayedIcons.TryGetValue(data.DisplayableID, out var icon))
        {
            icon = Take(info);
        }

        icon.SetUp(_minimapCamera, info.ID, info.Index, data.Target, data.UpdatePosition, data.UpdateRotation, data.CustomData);
        icon.SceneObject.SetActive(true);
        _displayedIcons[data.DisplayableID] = icon;
        OrderLayers();
    }

    /// <summary>Pools the icon shown under the id; nothing when none is.</summary>
    public void Hide(string displayableId)
    {
        if (!_displayedIcons.Remove(displayableId, out var icon))
        {
            return;
        }

        Pool(icon.IconID).Push(icon);
        icon.SceneObject.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (_signalBus is { IsEnded: false } bus)
        {
            if (bus.IsDeclared<MinimapObjectShowSignal>())
            {
                bus.TryUnsubscribe(show);
            }

            if (bus.IsDeclared<MinimapObjectHideSignal>())
            {
                bus.TryUnsubscribe(hide);
            }
        }

        foreach (var handler in _minimapHandlers)
        {
            handler.Dispose();
        }

        _minimapHandlers.Clear();
    }

    private MinimapIconInfo? Find(string iconId)
    {
        foreach (var info in MinimapIcons)
        {
            if (string.Equals(info.ID, iconId, StringComparison.Ordinal))
            {
                return info;
            }
        }

        return null;
    }

    private MinimapIcon Take(MinimapIconInfo info)
    {
        if (_iconCache.TryGetValue(info.ID, out var pool) && pool.TryPop(out var pooled))
        {
            pooled.SceneObject.SetActive(true);
            return pooled;
        }

        Pool(info.ID);
        var made = info.MinimapIcon.Instantiate(SceneObject, _container);
        made.SetActive(true);
        return made.GetComponent<MinimapIcon>() ?? throw new InvalidOperationException("The minimap icon template " + info.MinimapIcon.Name + " has no icon component");
    }

    private Stack<MinimapIcon> Pool(string iconId)
    {
        if (!_iconCache.TryGetValue(iconId, out var pool))
        {
            pool = new Stack<MinimapIcon>();
            _iconCache.Add(iconId, pool);
        }

        return pool;
    }

    // Later siblings draw on top, so the highest index goes first; equal indexes keep the order they were shown in.
    private void OrderLayers()
    {
        ordered.Clear();
        foreach (var icon in _displayedIcons.Values)
        {
            // An insertion sort: stable, and it makes nothing.
            var at = ordered.Count;
            while (at > 0 && ordered[at - 1].LayerIndex < icon.LayerIndex)
            {
                at--;
            }

            ordered.Insert(at, icon);
        }

        for (var i = 0; i < ordered.Count; i++)
        {
            ordered[i].SceneObject.SetSiblingIndex(i);
        }
    }
}
