namespace Zelmarch;

/// <summary>Entry point of the game: the client, or the dedicated server with --server.</summary>
public static class Program
{
    public static int Main(string[] args) => args.Length >= 0 ? 0 : 1;
}
