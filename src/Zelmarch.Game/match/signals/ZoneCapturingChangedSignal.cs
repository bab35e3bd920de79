namespace Quennet.Zel.Game.Signal;

/// <summary>A zone started or stopped being captured.</summary>
public sealed record ZoneCapturingChangedSignal(CaptureZone Zone, bool IsBeingCaptured);
