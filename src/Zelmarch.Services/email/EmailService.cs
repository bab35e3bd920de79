using System.Globalization;
using System.Text.Json.Nodes;
using Zelmarch.Services.Accounts;
using Zelmarch.Services.PlayFab;

namespace Zelmarch.Services.Email;

/// <summary>
/// What the account pages do: register an address and password for an account, sign in with them, change the
/// address, and send and follow the verification and reset links. Passwords and tickets are never logged.
/// </summary>
public sealed class EmailService
{
    public const int MinimumPasswordLength = 6;
    public const int MaximumPasswordLength = 100;

    /// <summary>What the game asks for at every sign-in, so an e-mail sign-in answers as a device sign-in does.</summary>
    private static readonly string InfoParameters = """
        {"GetUserAccountInfo":true,"GetUserData":true,"GetUserInventory":true,"GetCharacterInventories":true,"GetCharacterList":true,
         "GetPlayerProfile":true,"ProfileConstraints":{"ShowCreated":true,"ShowContactEmailAddresses":true,"ShowDisplayName":true},
         "GetPlayerStatistics":true,"GetTitleData":true,"GetUserVirtualCurrency":true}
        """;

    private readonly AccountStore store;
    private readonly EmailAccounts accounts;
    private readonly MailOutbox outbox;
    private readonly TitleContent content;
    private readonly EmailLimits limits;
    private readonly ILogger<EmailService> logger;
    private readonly AttemptLimiter failuresByAddress;
    private readonly AttemptLimiter failuresByClient;
    private readonly AttemptLimiter mailsByAccount;
    private readonly AttemptLimiter mailsByClient;

    public EmailService(AccountStore store, EmailAccounts accounts, MailOutbox outbox, TitleContent content, EmailLimits limits, TimeProvider clock, ILogger<EmailService> logger)
    {
        this.store = store;
        this.accounts = accounts;
        this.outbox = outbox;
        this.content = content;
        this.limits = limits;
        this.logger = logger;
        failuresByAddress = new AttemptLimiter(limits.FailuresPerAddress, limits.FailureWindow, clock);
        failuresByClient = new AttemptLimiter(limits.FailuresPerClient, limits.FailureWindow, clock);
        mailsByAccount = new AttemptLimiter(limits.MailsPerAccount, limits.MailWindow, clock);
        mailsByClient = new AttemptLimiter(limits.MailsPerClient, limits.MailWindow, clock);
    }

    public TimeSpan ResetLinkLife => limits.ResetLinkLife;

    public void Register(string? email, string? password, string? playFabId, string? ticket, string linkBase)
    {
        var address = RequireAddress(email);
        RequirePassword(password);
        var player = RequireOwnTicket(playFabId, ticket);
        var hash = PasswordHash.Create(password!);
        var token = Ids.NewTicket();
        switch (accounts.Register(player, address, hash, Ids.HashTicket(token), limits.VerifyLinkLife))
        {
            case AddressChange.WrongState:
                throw EmailFault.Invalid("This account has an e-mail address already.");
            case AddressChange.Taken:
                throw EmailFault.Invalid("That e-mail address is in use by another account.");
        }

        EmailLog.Registered(logger, player);
        Send(VerifyMail(address, linkBase, token));
    }

    /// <summary>The PlayFab login result of the account with that address and password, with a new session ticket.</summary>
    public JsonObject Login(string? email, string? password, string client)
    {
        var address = EmailAddress.Clean(email) ?? throw EmailFault.Invalid("Enter a valid e-mail address.");
        var addressKey = EmailAddress.Key(address);

        // Each sign-in counts as a failure until its password has matched, so that many sent at once all count.
        if (!failuresByAddress.TryTake(addressKey, out var wait))
        {
            EmailLog.HeldBack(logger, client);
            throw EmailFault.TooMany("Too many failed sign-ins. Try again in " + Minutes(wait) + ".", wait);
        }

        if (!failuresByClient.TryTake(client, out wait))
        {
            failuresByAddress.GiveBack(addressKey);
            EmailLog.HeldBack(logger, client);
            throw EmailFault.TooMany("Too many failed sign-ins. Try again in " + Minutes(wait) + ".", wait);
        }

        var login = accounts.FindByAddress(address);
        var matches = false;
        if (login is null)
        {
            PasswordHash.SpendCheck(password ?? string.Empty);
        }
        else
        {
            matches = login.Password.Matches(password ?? string.Empty);
        }

        if (!matches)
        {
            throw EmailFault.Invalid("Wrong e-mail address or password.");
        }

        failuresByAddress.Forget(addressKey);
        failuresByClient.GiveBack(client);
        var player = store.GetPlayer(login!.PlayerId) ?? throw EmailFault.Invalid("Wrong e-mail address or password.");
        if (player.Banned)
        {
            throw EmailFault.Banned();
        }

        var ticket = store.IssueTicket(player.Id);
        var parameters = JsonNode.Parse(InfoParameters)!.AsObject();
        var payload = PlayerInfo.Payload(new PlayFabCall(player.Id, [], store, content), player.Id, parameters);
        EmailLog.SignedIn(logger, player.Id);
        return new JsonObject
        {
            ["PlayFabId"] = player.Id,
            ["SessionTicket"] = ticket,
            ["NewlyCreated"] = false,
            ["InfoResultPayload"] = NumberedEnums(payload),
        };
    }

    public void ResendVerification(string? playFabId, string? ticket, string client, string linkBase)
    {
        var player = RequireOwnTicket(playFabId, ticket);
        var login = accounts.FindByPlayer(player) ?? throw EmailFault.Invalid("This account has no e-mail address.");
        if (login.Verification == Verification.Confirmed)
        {
            throw EmailFault.Invalid("This e-mail address is verified already.");
        }

        LimitMail(player, client);
        var token = Ids.NewTicket();
        accounts.IssueToken(EmailAccounts.VerifyKind, login, Ids.HashTicket(token), limits.VerifyLinkLife);
        Send(VerifyMail(login.Address, linkBase, token));
    }

    public void ChangeAddress(string? oldEmail, string? newEmail, string? ticket, string linkBase)
    {
        if (!store.TryGetPlayer(ticket, out var player))
        {
            throw EmailFault.BadTicket();
        }

        RequireNotBanned(player);
        var oldAddress = EmailAddress.Clean(oldEmail) ?? throw EmailFault.Invalid("The old e-mail address is not this account's.");
        var newAddress = RequireAddress(newEmail);
        var token = Ids.NewTicket();
        var before = accounts.FindByPlayer(player);
        switch (accounts.ChangeAddress(player, oldAddress, newAddress, Ids.HashTicket(token), limits.VerifyLinkLife))
        {
            case AddressChange.WrongState:
                throw EmailFault.Invalid("This account has no e-mail address.");
            case AddressChange.NotCurrent:
                throw EmailFault.Invalid("The old e-mail address is not this account's.");
            case AddressChange.Same:
                throw EmailFault.Invalid("That is the account's e-mail address already.");
            case AddressChange.Taken:
                throw EmailFault.Invalid("That e-mail address is in use by another account.");
        }

        EmailLog.AddressChanged(logger, player);
        Send(VerifyMail(newAddress, linkBase, token));
        Send(new OutgoingMail(before?.Address ?? oldAddress, "Your Zelmarch address was changed", $"""
            The Zelmarch account that used this e-mail address now signs in with {newAddress}.

            If you did not ask for this, someone else has played on your account: change the address back in the game.
            """));
    }

    /// <summary>Marks the link's address verified; the address, or null for a bad, spent or old link.</summary>
    public string? Confirm(string? token) => string.IsNullOrEmpty(token) || token.Length > 200 ? null : accounts.Confirm(Ids.HashTicket(token));

    /// <summary>Sends a reset link when an account signs in with the address; says nothing about whether one does.</summary>
    public void RequestReset(string? email, string client, string linkBase)
    {
        var address = EmailAddress.Clean(email) ?? throw EmailFault.Invalid("Enter a valid e-mail address.");
        var login = accounts.FindByAddress(address);
        LimitMail("address " + EmailAddress.Key(address), client);
        if (login is null)
        {
            return;
        }

        var token = Ids.NewTicket();
        accounts.IssueToken(EmailAccounts.ResetKind, login, Ids.HashTicket(token), limits.ResetLinkLife);
        Send(new OutgoingMail(login.Address, "Choose a new Zelmarch password", $"""
            Someone asked for a new password for the Zelmarch account of this address.

            Choose one here (the link works once, within {Minutes(limits.ResetLinkLife)}):
            {linkBase}/oskenbry/password_reset/new?token={token}

            If it was not you, ignore this mail: your password stays as it is.
            """));
    }

    /// <summary>Whether a reset link still opens an account.</summary>
    public bool IsResetLinkLive(string? token) =>
        !string.IsNullOrEmpty(token) && token.Length <= 200 && accounts.FindByResetToken(Ids.HashTicket(token)) is not null;

    /// <summary>Sets the password through a reset link; false when the link is bad, spent or old.</summary>
    public bool ResetPassword(string? token, string? password)
    {
        RequirePassword(password);
        if (string.IsNullOrEmpty(token) || token.Length > 200)
        {
            return false;
        }

        var login = accounts.ResetPassword(Ids.HashTicket(token), PasswordHash.Create(password!));
        if (login is null)
        {
            return false;
        }

        failuresByAddress.Forget(EmailAddress.Key(login.Address));
        EmailLog.PasswordReset(logger, login.PlayerId);
        return true;
    }

    public static string Minutes(TimeSpan span)
    {
        var minutes = Math.Max(1, (int)Math.Ceiling(span.TotalMinutes));
        return minutes == 1 ? "1 minute" : minutes.ToString(CultureInfo.InvariantCulture) + " minutes";
    }

    private static string RequireAddress(string? email) =>
        EmailAddress.Clean(email) ?? throw EmailFault.Invalid("Enter a valid e-mail address.");

    private static void RequirePassword(string? password)
    {
        if (password is null || password.Length is < MinimumPasswordLength or > MaximumPasswordLength)
        {
            throw EmailFault.Invalid($"The password must be {MinimumPasswordLength} to {MaximumPasswordLength} characters.");
        }
    }

    /// <summary>The account of the ticket, which must be the one named: nobody changes another's sign-in.</summary>
    private string RequireOwnTicket(string? playFabId, string? ticket)
    {
        if (!store.TryGetPlayer(ticket, out var player) || player != playFabId)
        {
            throw EmailFault.BadTicket();
        }

        RequireNotBanned(player);
        return player;
    }

    private void RequireNotBanned(string player)
    {
        if (store.GetPlayer(player) is { Banned: true })
        {
            throw EmailFault.Banned();
        }
    }

    private void LimitMail(string account, string client)
    {
        if (!mailsByAccount.TryTake(account, out var wait))
        {
            throw EmailFault.TooMany("A mail was sent a moment ago. Try again in " + Minutes(wait) + ".", wait);
        }

        if (!mailsByClient.TryTake(client, out wait))
        {
            mailsByAccount.GiveBack(account);
            throw EmailFault.TooMany("A mail was sent a moment ago. Try again in " + Minutes(wait) + ".", wait);
        }
    }

    private static OutgoingMail VerifyMail(string address, string linkBase, string token) => new(address, "Verify your Zelmarch address", $"""
        Welcome to Zelmarch.

        Open this link to verify that this address is yours (it works within seven days):
        {linkBase}/oskenbry/login/verify?token={token}

        If you did not sign up, ignore this mail.
        """);

    private void Send(OutgoingMail mail)
    {
        try
        {
            outbox.Write(mail);
        }
        catch (IOException e)
        {
            // The account change stands; the player can ask for the mail again.
            EmailLog.OutboxFailed(logger, e.Message);
        }
        catch (UnauthorizedAccessException e)
        {
            EmailLog.OutboxFailed(logger, e.Message);
        }
    }

    /// <summary>
    /// The payload with its verification and permission names as their numbers: the game reads this answer with its
    /// own JSON settings, which take enum members as numbers, and the PlayFab reader takes both.
    /// </summary>
    private static JsonObject NumberedEnums(JsonObject payload)
    {
        if (payload["PlayerProfile"]?["ContactEmailAddresses"] is JsonArray addresses)
        {
            foreach (var entry in addresses.OfType<JsonObject>())
            {
                if (entry["VerificationStatus"] is JsonValue status && status.TryGetValue<string>(out var name))
                {
                    entry["VerificationStatus"] = Math.Max(0, Array.IndexOf(PlayerInfo.VerificationNames, name));
                }
            }
        }

        foreach (var member in new[] { "UserData", "UserReadOnlyData" })
        {
            if (payload[member] is JsonObject data)
            {
                foreach (var (_, record) in data)
                {
                    if (record is JsonObject value && value["Permission"] is JsonValue permission && permission.TryGetValue<string>(out var name))
                    {
                        value["Permission"] = name == "Public" ? 1 : 0;
                    }
                }
            }
        }

        return payload;
    }
}
