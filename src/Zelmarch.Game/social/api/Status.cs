namespace Quennet.Social;

/// <summary>A friend's presence as the push service reports it; nothing sets <see cref="Fireteam"/> yet.</summary>
public enum Status
{
    Offline = 0,
    Online = 1,
    Fireteam = 2,
}
