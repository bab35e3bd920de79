namespace Quennet.Zel.Backend.Models;

/// <summary>Data that belongs to one signed-in account and is emptied at logout, so the next account starts clean.</summary>
public interface IAccountData
{
    void ClearData();
}
