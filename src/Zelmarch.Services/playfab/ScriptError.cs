namespace Zelmarch.Services.PlayFab;

/// <summary>A script that refused its input: reported in the result's Error, not as a failed call.</summary>
public sealed class ScriptError(string message) : Exception(message);
