using Quennet.Zel.Models;

/// <summary>The dedicated server's word that its match is ready, with each player's account, soldier and team.</summary>
public static class Pylith
{
    public static event Action<PlayerCombatInfoResponse[]>? OnMatchReady;

    public static void RaiseMatchReady(PlayerCombatInfoResponse[] players) => OnMatchReady?.Invoke(players);

    /// <summary>Forgets every listener; tests start clean.</summary>
    public static void ResetStatics() => OnMatchReady = null;
}
