/*
 * Caches the pickers found on its object at creation and forwards each team-look call to them.
 */
using Enums;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Ability.Util;

/// <summary>Hands one team-look call to every picker on its own object, in component order.</summary>
public sealed class TeamFeatureSelector : Component
{
    private readonly List<ITeamFeatureSelector> _teamFeatureSelectors = [];

    public void ApplyTeamFeature(Team localTeam, Team ownerTeam)
    {
        // An empty list triggers another search, covering calls before creation; once filled, the
        // list is reused and pickers added later are not picked up.
        if (_teamFeatureSelectors.Count == 0)
        {
            Collect();
        }

        foreach (var picker in _teamFeatureSelectors)
        {
            picker.ApplyTeamFeature(localTeam, ownerTeam);
        }
    }

    protected override void OnCreated() => Collect();

    private void Collect()
    {
        _teamFeatureSelectors.Clear();
        _teamFeatureSelectors.AddRange(SceneObject.GetComponents<ITeamFeatureSelector>());
    }
}
