/*
 * Shows a mesh in friend or foe colours by setting the main texture on a clone of its material, so
 * other users of the shared material keep their look.
 */
using Enums;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Ability.Util;

/// <summary>Gives its renderer's own material copy the friend or the foe texture.</summary>
public sealed class TeamTexturePicker : Component, ITeamFeatureSelector
{
    private Material? _material;

    public TextureHandle _friendTeamTexture { get; init; } = TextureHandle.White;

    public TextureHandle _foeTeamTexture { get; init; } = TextureHandle.White;

    public Material? Material => _material;

    public void ApplyTeamFeature(Team localTeam, Team ownerTeam)
    {
        TakeMaterial();
        if (_material is not null)
        {
            _material.MainTexture = localTeam == ownerTeam ? _friendTeamTexture : _foeTeamTexture;
        }
    }

    protected override void OnCreated() => TakeMaterial();

    private void TakeMaterial()
    {
        // Runs at creation and again on each team change, so a renderer or material missing at
        // first is picked up later; once a clone is held, no second is made.
        if (_material is not null || SceneObject.GetComponent<MeshRenderer>() is not { Material: { } shared } renderer)
        {
            return;
        }

        _material = shared.Clone();
        renderer.Material = _material;
    }
}
