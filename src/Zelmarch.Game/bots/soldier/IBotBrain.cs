namespace Quennet.AI.Character;

/// <summary>A simple decision loop for a bot, updated once a frame by whoever drives it.</summary>
public interface IBotBrain
{
    void Update();
}
