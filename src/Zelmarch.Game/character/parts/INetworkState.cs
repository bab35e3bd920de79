using Tamsil.Network;

namespace Quennet.Game.Character;

/// <summary>A piece of a soldier's state snapshot that a part writes and reads itself.</summary>
public interface INetworkState
{
    void WriteState(NetworkData data);

    void ReadState(NetworkData data);
}
