/// <summary>Announces a capture zone: its creation, or its capture.</summary>
public delegate void CaptureZoneEvent(CaptureZone zone);
