using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Hud;

/// <summary>A C4 charge's marker, coloured once when the charge is placed: the planter's own, a teammate's or an enemy's.</summary>
public sealed class UIC4Indicator : Component
{
    private UIGamePlayIndicator? widget;
    public Sprite? _sprtC4 { get; init; }

    public Color _enemyColor { get; init; } = Color.White;

    public Color _friendlyColor { get; init; } = Color.White;

    public Color _neutralColor { get; init; } = Color.White;

    /// <summary>The marker widget beside this front; found on first use, since a marker may be built inactive.</summary>
    public UIGamePlayIndicator? _uiGamePlayIndicator => widget ??= GetComponent<UIGamePlayIndicator>();

    /// <summary>The charge's planter sees the neutral colour, the rest of its team the friendly one.</summary>
    public void SetColor(bool isOwner, bool isLocalTeamC4) =>
        _uiGamePlayIndicator?.SetColor(isOwner ? _neutralColor : isLocalTeamC4 ? _friendlyColor : _enemyColor);

    public void SetDistance(int distance) => _uiGamePlayIndicator?.SetDistance(distance);

    public void ShowArrow(bool show) => _uiGamePlayIndicator?.ShowArrow(show);

    protected override void OnCreated()
    {
        if (_sprtC4 is not null)
        {
            _uiGamePlayIndicator?.SetSprite(_sprtC4);
        }
    }
}
