using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.AI;

/// <summary>
/// Runs decision graphs on its object, one client each, with the context of the object's <see cref="IContextProvider"/>.
/// Clients added before the object starts begin when it starts; later ones at once.
/// </summary>
public sealed class UtilityAIComponent : Component, IContextProvider
{
    private readonly List<UtilityAIClient> clients = [];
    private IContextProvider? provider;
    private bool started;

    public IReadOnlyList<UtilityAIClient> Clients => clients;

    /// <summary>The random source of the clients' timers; the runtime's when left unset.</summary>
    public Rng? Random { get; set; }

    public UtilityAIClient AddClient(UtilityAIGraph graph)
    {
        var client = new UtilityAIClient(graph, this, Random ?? Runtime.Random);
        clients.Add(client);
        if (started)
        {
            client.Start(Runtime.Clock.Time);
        }

        return client;
    }

    public UtilityAIClient? FindClient(string graphName)
    {
        foreach (var client in clients)
        {
            if (client.Graph.Name == graphName)
            {
                return client;
            }
        }

        return null;
    }

    /// <summary>Stops every client; a stopped client runs again only when started.</summary>
    public void StopAll()
    {
        foreach (var client in clients)
        {
            client.Stop();
        }
    }

    IAIContext IContextProvider.GetContext(string aiId)
    {
        provider ??= FindProvider();
        return provider.GetContext(aiId);
    }

    protected internal override void OnStarted()
    {
        started = true;
        var now = Runtime.Clock.Time;
        foreach (var client in clients)
        {
            client.Start(now);
        }
    }

    protected internal override void OnFrame()
    {
        var now = Runtime.Clock.Time;
        for (var i = 0; i < clients.Count; i++)
        {
            clients[i].Tick(now);
        }
    }

    private IContextProvider FindProvider()
    {
        foreach (var component in SceneObject.Components)
        {
            if (component is IContextProvider found && !ReferenceEquals(found, this))
            {
                return found;
            }
        }

        throw new InvalidOperationException($"'{SceneObject.Name}' runs decision graphs but has no context provider");
    }
}
