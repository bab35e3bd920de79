namespace Quennet.Zel.Managers;

/// <summary>A failure of the messaging library, named by its error code.</summary>
public sealed class PushMessagingException(string errorCode, string message) : Exception(message)
{
    public string ErrorCode { get; } = errorCode;
}
