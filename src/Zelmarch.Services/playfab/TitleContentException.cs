namespace Zelmarch.Services.PlayFab;

/// <summary>A catalogue or title-data source that cannot be read; the services refuse to start on it.</summary>
public sealed class TitleContentException(string message, Exception? inner = null) : Exception(message, inner);
