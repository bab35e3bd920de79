/// <summary>The music manager's tracks.</summary>
public sealed partial class MusicManager
{
    /// <summary>What the music plays; the bundle tracks are named as the states are, in upper case.</summary>
    public enum MusicStates
    {
        LOADING = 0,
        MENU = 1,
        QUEUE = 2,
        VICTORY = 3,
        DEFEAT = 4,
        TIE = 5,
        STOP = 6,
    }
}
