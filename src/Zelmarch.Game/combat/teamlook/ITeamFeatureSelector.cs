using Enums;

namespace Quennet.Zel.Ability.Util;

/// <summary>Switches one feature of a thrown or planted object to its friend or foe variant.</summary>
public interface ITeamFeatureSelector
{
    /// <summary>Friend when <paramref name="localTeam"/> equals <paramref name="ownerTeam"/> (two None count as friends).</summary>
    void ApplyTeamFeature(Team localTeam, Team ownerTeam);
}
