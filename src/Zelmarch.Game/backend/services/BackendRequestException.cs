namespace Quennet.Backend;

/// <summary>The service refused a request (HTTP 400) with one of its error codes.</summary>
public sealed class BackendRequestException : Exception
{
    private string localisedMessage = string.Empty;

    public BackendRequestException(BackendErrorResponse errorResponse, string message)
        : base(message)
    {
        ErrorResponse = errorResponse;
    }

    public BackendRequestException(BackendErrorResponse errorResponse, string message, Exception innerException)
        : base(message, innerException)
    {
        ErrorResponse = errorResponse;
    }

    public BackendErrorResponse ErrorResponse { get; }

    public void SetLocalisedBackendErrorMessage(string message) => localisedMessage = message;

    /// <summary>The text to show: the localised one for the code when there is one, else the service's own.</summary>
    public string GetDescriptiveMessage() =>
        localisedMessage.Length > 0 ? localisedMessage : ErrorResponse.ErrorMessage ?? string.Empty;
}
