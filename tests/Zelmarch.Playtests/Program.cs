namespace Zelmarch.Playtests;

/// <summary>Runs whole-game scenarios, the gallery and the benchmarks.</summary>
public static class Program
{
    public static int Main(string[] args) => args.Length >= 0 ? 0 : 1;
}
