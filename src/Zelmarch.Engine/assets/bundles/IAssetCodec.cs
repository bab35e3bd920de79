namespace Zelmarch.Engine.Assets;

/// <summary>Turns the payload of one kind of bundle entry into an asset. Runs on worker threads: it must not touch the GPU or the scene.</summary>
public interface IAssetCodec
{
    /// <summary>The asset type this codec makes, so a typed load can refuse another kind before decoding.</summary>
    Type AssetType { get; }

    /// <exception cref="InvalidDataException">The payload is malformed.</exception>
    Asset Decode(string name, ReadOnlySpan<byte> payload);

    /// <summary>Decodes the payload that lies at <paramref name="offset"/> of a loaded bundle's bytes; an asset may keep a view of them.</summary>
    /// <exception cref="InvalidDataException">The payload is malformed.</exception>
    Asset Decode(string name, byte[] file, int offset, int length) => Decode(name, file.AsSpan(offset, length));
}
