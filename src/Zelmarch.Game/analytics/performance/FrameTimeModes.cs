namespace Quennet.GamePerformance.Core;

/// <summary>Where the CPU frame time comes from: the platform's timings, or the game's own measure.</summary>
public enum CPUTimeMode
{
    BuiltIn = 0,
    DirtyAproximation = 1,
}

/// <summary>Where the GPU frame time comes from: the platform's timings, or the game's own measure.</summary>
public enum GPUTimeMode
{
    BuiltIn = 0,
    DirtyAproximation = 1,
}
