using System.Numerics;
using Quennet.DI;
using Quennet.Zel.Core;
using Quennet.Zel.DI;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Rendering;

namespace Quennet.Zel.Game.Minimap;

/// <summary>
/// A planted charge's blast circle. It is sized in the minimap camera's pixels, which match the closed panel's
/// units, times the panel's scale ratio, so it keeps covering its radius on the map as the panel opens and closes.
/// </summary>
public sealed class C4MinimapIcon : MinimapIcon
{
    private readonly Action<MinimapOpenCloseSignal> openClose;
    private float _radius;

    [Inject]
    private readonly SignalBus? _signalBus = null;

    public C4MinimapIcon() => openClose = s => Resize(s.ScaleRatio);

    /// <summary>The blast radius in metres.</summary>
    public float Radius => _radius;

    public override void DataSet(IReadOnlyDictionary<string, object> customData)
    {
        _radius = CastUtils.CastToFloat(customData.GetValueOrDefault(C4DisplayableData.RadiusKey), 1f);
        Resize(CastUtils.CastToFloat(customData.GetValueOrDefault(C4DisplayableData.MinimapScale), 1f));
    }

    /// <summary>The circle's diameter in the camera's pixels times the scale.</summary>
    public static float Diameter(Camera camera, float radius, float scale)
    {
        var origin = camera.ScreenToWorldPoint(Vector3.Zero);
        var edge = camera.WorldToScreenPoint(origin + new Vector3(radius, 0f, 0f));
        return 2f * edge.X * scale;
    }

    /// <summary>Sizes the circle for a panel scaled by the ratio.</summary>
    public void Resize(float scale)
    {
        if (LocalCamera is null || LocalRectTransform is null)
        {
            return;
        }

        var d = Diameter(LocalCamera, _radius, scale);
        LocalRectTransform.SizeDelta = new Vector2(d, d);
    }

    protected override bool PlacesWhenEnabled => false;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (_signalBus is { IsEnded: false } bus && bus.IsDeclared<MinimapOpenCloseSignal>())
        {
            bus.SubscribeOnce(openClose);
        }
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (_signalBus is { IsEnded: false } bus && bus.IsDeclared<MinimapOpenCloseSignal>())
        {
            bus.TryUnsubscribe(openClose);
        }
    }
}
