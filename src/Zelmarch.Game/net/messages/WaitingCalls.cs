using Zelmarch.Engine;

namespace Tamsil.Network;

/// <summary>
/// Calls that arrived before their entity started here, kept in arrival order and run once it has. Only calls for
/// entities that can still appear are kept, and only so many, since the calls come from peers.
/// </summary>
public sealed class WaitingCalls(NetworkManager networkManager, Action<NetworkEntity, RpcCall> deliver)
{
    private readonly List<RpcCall> buffer = [];
    private readonly List<RpcCall> retry = [];
    private bool retrying;
    private bool retryAgain;

    public int Count => buffer.Count;

    /// <summary>Runs the call at once when its entity has started, else keeps it for <see cref="RunReady"/>.</summary>
    public void Receive(RpcCall call)
    {
        var entity = networkManager.GetStartedEntity(call.EntityId);
        if (entity is null)
        {
            Keep(call);
            return;
        }

        deliver(entity, call);
    }

    /// <summary>Runs, in arrival order, every kept call whose entity has now started.</summary>
    public void RunReady()
    {
        // A call run here may spawn an entity, which retries again: that pass is folded into this one.
        if (retrying)
        {
            retryAgain = true;
            return;
        }

        retrying = true;
        try
        {
            do
            {
                retryAgain = false;
                retry.Clear();
                retry.AddRange(buffer);
                for (var i = 0; i < retry.Count; i++)
                {
                    var call = retry[i];
                    var entity = networkManager.GetStartedEntity(call.EntityId);
                    if (entity is null || !buffer.Remove(call))
                    {
                        continue;
                    }

                    networkManager.LetGoMessage(call.Parameters);
                    try
                    {
                        deliver(entity, call);
                    }
                    catch (Exception e)
                    {
                        EngineLog.Exception(e, networkManager);
                    }

                    networkManager.ReleaseUnlessKept(call.Parameters);
                }
            }
            while (retryAgain);
        }
        finally
        {
            retrying = false;
            retry.Clear();
        }
    }

    /// <summary>Drops the kept calls of an entity that is gone for good.</summary>
    public void Forget(int entityId)
    {
        for (var i = buffer.Count - 1; i >= 0; i--)
        {
            var call = buffer[i];
            if (call.EntityId == entityId)
            {
                buffer.RemoveAt(i);
                networkManager.LetGoMessage(call.Parameters);
                networkManager.ReleaseUnlessKept(call.Parameters);
            }
        }
    }

    private void Keep(RpcCall call)
    {
        if (!networkManager.CanStillAppear(call.EntityId))
        {
            return;
        }

        if (buffer.Count >= networkManager.MaxWaitingCalls)
        {
            networkManager.LogError("Too many calls wait for their entities; dropped RPC " + call.RpcId + " of entity " + call.EntityId);
            return;
        }

        buffer.Add(call);
        networkManager.KeepMessage(call.Parameters);
    }
}
