/// <summary>A soldier model's sounds.</summary>
public sealed partial class SoldierSounds
{
    /// <summary>Which way a crawling soldier moves, for the crawl foley of that side.</summary>
    public enum Direction
    {
        Forward = 0,
        Backward = 1,
        Left = 2,
        Right = 3,
    }
}
