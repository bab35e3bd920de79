namespace Zelmarch.Baker;

/// <summary>Finds the checkout the baker runs in: the nearest folder holding the solution, from the working folder or the baker's own.</summary>
public static class Checkout
{
    public const string Marker = "Zelmarch.slnx";

    public static string? Find() => FindFrom(Environment.CurrentDirectory) ?? FindFrom(AppContext.BaseDirectory);

    private static string? FindFrom(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, Marker)))
            {
                return dir.FullName;
            }
        }

        return null;
    }
}
