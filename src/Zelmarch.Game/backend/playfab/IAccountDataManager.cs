namespace Quennet.Zel.Backend.PlayFab;

/// <summary>Empties every per-account model at logout.</summary>
public interface IAccountDataManager
{
    void ClearData();
}
