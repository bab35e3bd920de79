using Enums;
using Zelmarch.Engine;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Ability.Util;

/// <summary>Colours one property of its renderer's own material copy by side: the friend colour for the owner's team, the foe colour otherwise.</summary>
public sealed class TeamMaterialColorPicker : Component, ITeamFeatureSelector
{
    private Material? _material;

    public string _colorPropertyName { get; init; } = "_Color";

    public Color _friendTeamColor { get; init; } = Color.White;

    public Color _foeTeamColor { get; init; } = Color.White;

    /// <summary>The renderer's own copy, so that one charge's colour never reaches another's.</summary>
    public Material? Material => _material;

    public void ApplyTeamFeature(Team localTeam, Team ownerTeam)
    {
        TakeMaterial();
        _material?.SetColor(_colorPropertyName, localTeam == ownerTeam ? _friendTeamColor : _foeTeamColor);
    }

    protected override void OnCreated() => TakeMaterial();

    private void TakeMaterial()
    {
        if (_material is not null || SceneObject.GetComponent<MeshRenderer>() is not { Material: { } shared } renderer)
        {
            return;
        }

        _material = shared.Clone();
        renderer.Material = _material;
    }
}
