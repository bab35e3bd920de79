namespace Zelmarch.Playtests.Rendering;

/// <summary>One preset's figures: frames a second, world draw calls and triangles a frame, our own and the driver's CPU milliseconds a frame (medians), the step's wall time and the bytes the frame loop allocated a frame.</summary>
public sealed record BenchFigures(double Fps, double DrawCalls, double Triangles, double CpuMs, double DriverMs, double StepMs, double AllocatedBytes);
