namespace Quennet.Zel.Sounds;

/// <summary>
/// The creation of the local player's soldier. A listener added while a local soldier exists is called at once with
/// it and not kept; otherwise it is kept and called on every creation until removed.
/// </summary>
public interface ILocalSoldierEvents
{
    void AddLocalSoldierCreated(Action<IScopedSoldier> listener);

    void RemoveLocalSoldierCreated(Action<IScopedSoldier> listener);
}
