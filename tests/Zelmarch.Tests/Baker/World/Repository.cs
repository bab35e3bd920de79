namespace Zelmarch.Tests.Baker.World;

/// <summary>The checkout the tests run from, found by its solution file.</summary>
internal static class Repository
{
    public static string Root
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Zelmarch.slnx")))
            {
                dir = dir.Parent;
            }

            return dir?.FullName ?? throw new DirectoryNotFoundException("no Zelmarch.slnx above the tests");
        }
    }
}
