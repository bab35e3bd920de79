namespace Quennet.Zel.Controls;

/// <summary>A switch of the match camera's mode, raised after the controller has taken the new mode.</summary>
public delegate void CameraModeEvent(CameraModeController controller, CameraMode previous, CameraMode mode);
