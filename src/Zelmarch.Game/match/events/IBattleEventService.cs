namespace Quennet.Zel.Game.Services;

/// <summary>Turns the life events of a match's soldiers into the application's hit and kill signals.</summary>
public interface IBattleEventService;
