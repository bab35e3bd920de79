namespace Quennet.AI.Character;

/// <summary>A bot's radio calls: advanced once a frame by its controller, disposed with it.</summary>
public interface IBotComMessageHandler : IDisposable
{
    void Update();
}
