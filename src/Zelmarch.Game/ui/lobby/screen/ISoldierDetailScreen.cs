namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The soldier detail screen as the lobby opens it: placed under the lobby, then told which soldier to show.</summary>
public interface ISoldierDetailScreen
{
    void SetCharacter(int unitId);
}
