namespace Zelmarch.Tests.Game;

/// <summary>The game's log lines as the code wrote them, without the time in front and the caller after.</summary>
internal static class GameLogMessages
{
    public static List<string> Messages(this IEnumerable<string> lines) => lines.Select(Message).ToList();

    private static string Message(string line)
    {
        var start = line.StartsWith('[') ? line.IndexOf("] ", StringComparison.Ordinal) + 2 : 0;
        var end = line.IndexOf('\n', start);
        return end < 0 ? line[start..] : line[start..end];
    }
}
