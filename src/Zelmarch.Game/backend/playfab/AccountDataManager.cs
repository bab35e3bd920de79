using Quennet.Zel.Backend.Models;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.Backend.PlayFab;

/// <summary>Empties every account model bound in the root container, so the next account starts from nothing.</summary>
public sealed class AccountDataManager([Inject] List<IAccountData> accountDataList) : IAccountDataManager
{
    private readonly List<IAccountData> _accountDataList = accountDataList;

    public void ClearData()
    {
        foreach (var data in _accountDataList)
        {
            data.ClearData();
        }
    }
}
