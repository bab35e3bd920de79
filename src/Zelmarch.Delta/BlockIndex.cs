namespace Zelmarch.Delta;

/// <summary>The basis file's blocks, found by their rolling hash; a chain links the blocks that share a hash.</summary>
internal sealed class BlockIndex
{
    private const int MaxCandidates = 8;

    private readonly Dictionary<uint, int> latest = [];
    private readonly int[] previous;
    private readonly int blockSize;

    public BlockIndex(ReadOnlySpan<byte> basis, int blockSize)
    {
        this.blockSize = blockSize;
        OutFactor = RollingHash.OutFactor(blockSize);
        previous = new int[basis.Length / blockSize];
        for (var block = 0; block < previous.Length; block++)
        {
            var hash = RollingHash.Of(basis.Slice(block * blockSize, blockSize));
            previous[block] = latest.TryGetValue(hash, out var before) ? before : -1;
            latest[hash] = block;
        }
    }

    public uint OutFactor { get; }

    /// <summary>
    /// The longest run of basis bytes that equals the target from <paramref name="at"/> on and starts with a block
    /// of this hash; length 0 when no block matches. Of equally long runs, the latest block wins.
    /// </summary>
    public (int Start, int Length) LongestMatch(uint hash, ReadOnlySpan<byte> basis, ReadOnlySpan<byte> target, int at)
    {
        if (!latest.TryGetValue(hash, out var block))
        {
            return (0, 0);
        }

        var bestStart = 0;
        var bestLength = 0;
        for (var tried = 0; block >= 0 && tried < MaxCandidates; tried++, block = previous[block])
        {
            var start = block * blockSize;
            if (!basis.Slice(start, blockSize).SequenceEqual(target.Slice(at, blockSize)))
            {
                continue;
            }

            var length = blockSize + basis[(start + blockSize)..].CommonPrefixLength(target[(at + blockSize)..]);
            if (length > bestLength)
            {
                (bestStart, bestLength) = (start, length);
            }
        }

        return (bestStart, bestLength);
    }
}
