using Tamsil.Log;

/// <summary>
/// The record of the current game that the whole app shares: where the match is, its map and time limit, and the
/// app's coarse game state, which moves only along the allowed transitions.
/// </summary>
public sealed class GameInfo
{
    private const string DefaultMap = "nam";

    private readonly Dictionary<Game, Game[]> allowed = new()
    {
        [Game.Loading] = [Game.Loading, Game.Main],
        [Game.Main] = [Game.ConnectingToGame],
        [Game.ConnectingToGame] = [Game.GameStarted, Game.Main],
        [Game.GameStarted] = [Game.GameEnded],
        [Game.GameEnded] = [Game.GameEnded, Game.Loading],
    };

    /// <summary>The app's coarse state, from start-up through a match and back.</summary>
    public enum Game
    {
        Loading = 0,
        Main = 1,
        ConnectingToGame = 2,
        GameStarted = 3,
        GameEnded = 4,
    }

    public string GameID { get; set; } = "";

    public string GameIP { get; set; } = "";

    public int GamePort { get; set; }

    public string Map { get; set; } = DefaultMap;

    public string Region { get; set; } = "";

    /// <summary>
    /// Seconds; 0 means no limit. Only a local bot match sets a limit, and it outlives <see cref="Init"/>, so every
    /// other local start sets it back to 0.
    /// </summary>
    public int TimeLimit { get; set; }

    public Game GameState { get; private set; } = Game.Loading;

    /// <summary>Forgets the current game and goes back to Loading; the region and time limit stay.</summary>
    public void Init()
    {
        GamePort = 0;
        GameID = "";
        GameIP = "";
        GameState = Game.Loading;
        Map = DefaultMap;
        Log.Debug("Changed GameState to " + Game.Loading);
    }

    /// <summary>Moves to <paramref name="state"/> when the table allows it; a refused move is logged and changes nothing.</summary>
    public bool SetGameState(Game state)
    {
        if (state == GameState)
        {
            return true;
        }

        if (!IsGameStateAllowed(GameState, state))
        {
            Log.Error("GameState cannot go from state " + GameState + " to " + state);
            return false;
        }

        Log.Debug("Changed GameState to " + state);
        GameState = state;
        return true;
    }

    public bool IsGameStateAllowed(Game from, Game to) => allowed.TryGetValue(from, out var targets) && Array.IndexOf(targets, to) >= 0;
}
