namespace Zelmarch.Engine.Audio;

/// <summary>How a clip's samples are stored in a bundle.</summary>
public enum AudioEncoding : byte
{
    /// <summary>16-bit signed little-endian samples.</summary>
    Pcm16 = 0,

    /// <summary>4-bit adaptive differential samples, a quarter of the size; for music and long loops.</summary>
    Adpcm4 = 1,
}
