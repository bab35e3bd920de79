namespace Zelmarch.Playtests.Rendering;

/// <summary>
/// One preset's figures: frames a second, world draw calls and triangles a frame, our own and the driver's CPU
/// milliseconds a frame (medians), the step's wall time, the bytes the frame loop allocated a frame, and the CPU
/// milliseconds all the process's threads spent a frame (the software renderer's rasteriser threads among them).
/// </summary>
public sealed record BenchFigures(double Fps, double DrawCalls, double Triangles, double CpuMs, double DriverMs, double StepMs, double AllocatedBytes, double TotalCpuMs);
