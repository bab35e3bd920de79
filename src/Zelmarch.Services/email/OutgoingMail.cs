namespace Zelmarch.Services.Email;

/// <summary>One mail to a player: the address, the subject and a plain-text body.</summary>
public sealed record OutgoingMail(string To, string Subject, string Body);
