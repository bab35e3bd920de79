namespace Zelmarch.Baker;

/// <summary>Entry point of the content baker.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("usage: Zelmarch.Baker <job> [options]");
        return args.Length == 0 ? 2 : 0;
    }
}
