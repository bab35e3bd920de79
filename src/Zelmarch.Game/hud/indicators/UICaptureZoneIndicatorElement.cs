using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Hud;

/// <summary>A capture zone's marker: the flag, coloured by whether the local team attacks, defends or shares the zone.</summary>
public sealed class UICaptureZoneIndicatorElement : Component
{
    private UIGamePlayIndicator? widget;
    /// <summary>What the zone is to the local player's team.</summary>
    public enum CaptureMode
    {
        Attack = 0,
        Defend = 1,
        Neutral = 2,
    }

    private CaptureMode _mode = CaptureMode.Attack;

    public Sprite? _sprtFlag { get; init; }

    public Color _attackingColor { get; init; } = Color.White;

    public Color _defendingColor { get; init; } = Color.White;

    public Color _neutralColor { get; init; } = Color.White;

    /// <summary>The marker widget beside this front; found on first use, since a marker may be built inactive.</summary>
    public UIGamePlayIndicator? _uiGamePlayIndicator => widget ??= GetComponent<UIGamePlayIndicator>();

    public CaptureMode Mode => _mode;

    /// <summary>Recolours only when the mode changes; a new marker starts as an attacking one, in the template's colour.</summary>
    public void SetMode(CaptureMode mode)
    {
        if (mode == _mode)
        {
            return;
        }

        _uiGamePlayIndicator?.SetColor(mode switch
        {
            CaptureMode.Attack => _attackingColor,
            CaptureMode.Defend => _defendingColor,
            _ => _neutralColor,
        });
        _mode = mode;
    }

    public void SetDistance(int distance) => _uiGamePlayIndicator?.SetDistance(distance);

    public void ShowArrow(bool show) => _uiGamePlayIndicator?.ShowArrow(show);

    protected override void OnCreated()
    {
        if (_sprtFlag is not null)
        {
            _uiGamePlayIndicator?.SetSprite(_sprtFlag);
        }
    }
}
