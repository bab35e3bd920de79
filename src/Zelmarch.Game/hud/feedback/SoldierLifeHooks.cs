using Quennet.Game.Character;

namespace Quennet.Zel.Hud;

/// <summary>The life event of a soldier that a set of <see cref="SoldierLifeHooks"/> listens to.</summary>
public enum SoldierLifeEvent
{
    Hit,
    Killed,
    ChangeLife,
}

/// <summary>
/// One handler hooked to one life event of every soldier it is given, each soldier once, and unhooked from all of
/// them at once. The HUD's feedback views keep one to hear the soldiers that join a match.
/// </summary>
public sealed class SoldierLifeHooks(SoldierLifeEvent lifeEvent, EventHandler<PlayerLifeEventArg> handler)
{
    private readonly List<CharacterBehaviour> soldiers = [];

    /// <summary>The soldiers hooked so far, in the order they came.</summary>
    public IReadOnlyList<CharacterBehaviour> Soldiers => soldiers;

    /// <summary>Hooks a soldier that has a life and is not hooked yet; says whether it did.</summary>
    public bool Add(CharacterBehaviour? soldier)
    {
        if (soldier is null || soldiers.Contains(soldier) || soldier.PlayerLife is not { } life)
        {
            return false;
        }

        Hook(life, true);
        soldiers.Add(soldier);
        return true;
    }

    /// <summary>Unhooks every soldier and forgets them.</summary>
    public void Clear()
    {
        foreach (var soldier in soldiers)
        {
            if (soldier.PlayerLife is { } life)
            {
                Hook(life, false);
            }
        }

        soldiers.Clear();
    }

    private void Hook(IPlayerLife life, bool on)
    {
        switch (lifeEvent, on)
        {
            case (SoldierLifeEvent.Hit, true):
                life.OnHit += handler;
                break;
            case (SoldierLifeEvent.Hit, false):
                life.OnHit -= handler;
                break;
            case (SoldierLifeEvent.Killed, true):
                life.OnKilled += handler;
                break;
            case (SoldierLifeEvent.Killed, false):
                life.OnKilled -= handler;
                break;
            case (SoldierLifeEvent.ChangeLife, true):
                life.OnChangeLife += handler;
                break;
            default:
                life.OnChangeLife -= handler;
                break;
        }
    }
}
