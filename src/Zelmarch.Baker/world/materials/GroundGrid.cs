namespace Zelmarch.Baker.World.Materials;

/// <summary>
/// The baked ground material grid the game reads under a map: little-endian, a 24-byte header (origin x and z, size
/// x and z, tile edge, column count), then per column its row count and per tile its sample count and samples of
/// 7 bytes (height, sound, speed, no factor) or 11 (with the factor). Every tile holds at least one sample.
/// </summary>
public static class GroundGrid
{
    /// <param name="columns">Per column x, per row z, the tile's samples.</param>
    /// <exception cref="ArgumentException">A tile without a sample, which a look-up would find empty.</exception>
    public static byte[] Write(int originX, int originZ, int sizeX, int sizeZ, float tile, IReadOnlyList<IReadOnlyList<IReadOnlyList<GroundSample>>> columns)
    {
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream))
        {
            w.Write(originX);
            w.Write(originZ);
            w.Write(sizeX);
            w.Write(sizeZ);
            w.Write(tile);
            w.Write(columns.Count);
            for (var x = 0; x < columns.Count; x++)
            {
                var rows = columns[x];
                w.Write(rows.Count);
                for (var z = 0; z < rows.Count; z++)
                {
                    var samples = rows[z];
                    if (samples.Count == 0)
                    {
                        throw new ArgumentException($"tile ({x}, {z}) of the ground grid has no sample", nameof(columns));
                    }

                    w.Write(samples.Count);
                    foreach (var s in samples)
                    {
                        w.Write(s.Y);
                        w.Write(s.Sound);
                        w.Write(s.Speed);
                        w.Write((byte)(s.Multiplier.HasValue ? 1 : 0));
                        if (s.Multiplier is { } m)
                        {
                            w.Write(m);
                        }
                    }
                }
            }
        }

        return stream.ToArray();
    }
}
