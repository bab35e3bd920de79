namespace Zelmarch.Services.Email;

/// <summary>The log lines of the account pages: account ids and client addresses only, never a password, ticket or link.</summary>
public static partial class EmailLog
{
    [LoggerMessage(Level = LogLevel.Information, Message = "E-mail sign-in added to {PlayerId}")]
    public static partial void Registered(ILogger logger, string playerId);

    [LoggerMessage(Level = LogLevel.Information, Message = "E-mail sign-in of {PlayerId}")]
    public static partial void SignedIn(ILogger logger, string playerId);

    [LoggerMessage(Level = LogLevel.Warning, Message = "E-mail sign-in from {Client} held back after too many failures")]
    public static partial void HeldBack(ILogger logger, string client);

    [LoggerMessage(Level = LogLevel.Information, Message = "E-mail address of {PlayerId} changed")]
    public static partial void AddressChanged(ILogger logger, string playerId);

    [LoggerMessage(Level = LogLevel.Information, Message = "Password of {PlayerId} set through a reset link")]
    public static partial void PasswordReset(ILogger logger, string playerId);

    [LoggerMessage(Level = LogLevel.Error, Message = "Cannot write a mail to the outbox: {Message}")]
    public static partial void OutboxFailed(ILogger logger, string message);
}
