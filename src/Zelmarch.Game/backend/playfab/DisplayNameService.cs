using System.Globalization;
using System.Text.RegularExpressions;
using PlayFab;
using PlayFab.ClientModels;
using Quennet.DI;
using Quennet.Utils;
using Quennet.Zel.Backend.Models;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using GameLog = Tamsil.Log.Log;

namespace Quennet.Zel.Backend.PlayFab;

/// <summary>
/// Checks a proposed display name against length, forbidden words and the title's pattern, sets the PlayFab title
/// display name in capitals, and names a new account, trying fresh random names while PlayFab refuses them.
/// </summary>
public sealed class DisplayNameService(
    [Inject] PlayFabPlayerAccountModel playFabPlayerAccountModel,
    [Inject] IPlayfabClientAPI playfabClientAPI,
    [Inject] ITitleDataService titleDataService,
    [Inject] ForbiddenWords forbiddenWords,
    [Inject] SignalBus signalBus) : IDisplayNameService
{
    /// <summary>The pattern used when the title data names none: the characters the services accept without one.</summary>
    public const string FallbackNamePattern = "^[A-Za-z0-9_]+$";

    public const string DefinitionMember = "definition";
    public const string RandomNamePrefix = "P";
    public const int RandomNameLength = 7;

    // The pattern comes from title data, so a pathological one must not hang the name field.
    private static readonly TimeSpan PatternTimeout = TimeSpan.FromMilliseconds(100);

    public static string GetCaseCorrectedDisplayName(string name) => name.ToUpperInvariant();

    /// <summary>Sends the name in capitals; PlayFab must store exactly that name for the change to count.</summary>
    public IPromise UpdateUserDisplayName(string newName)
    {
        var promise = new Promise();
        var sent = GetCaseCorrectedDisplayName(newName);
        playfabClientAPI.UpdateUserTitleDisplayName(
            new UpdateUserTitleDisplayNameRequest { DisplayName = sent },
            result =>
            {
                if (result.DisplayName != sent)
                {
                    var message = string.Format(CultureInfo.InvariantCulture, "The changed name is different. Input: {0}/ Result{1}", newName, result.DisplayName);
                    GameLog.Error(message);
                    promise.Reject(new PlayFabErrorException(message));
                    return;
                }

                playFabPlayerAccountModel.ChangeDisplayName(result.DisplayName);
                promise.Resolve();
                signalBus.Fire(new PlayerDisplayNameUpdatedSignal());
            },
            error =>
            {
                GameLog.Error(error.ErrorMessage);
                promise.Reject(new PlayFabErrorException(error));
            });
        return promise;
    }

    /// <summary>
    /// A taken or refused name is replaced by a fresh random one while retries remain. The attempt that gives up
    /// raises the login issue; the attempts around it only pass its failure on, so the issue is raised once.
    /// </summary>
    public IPromise SetupDisplayName(string? name, int retryCount)
    {
        var result = new Promise();
        UpdateUserDisplayName(NameForSetup(name))
            .Then(result.Resolve)
            .Fail(failure =>
            {
                if (retryCount <= 0 || !IsRetriable(failure))
                {
                    signalBus.Fire(new LoginIssueSignal(failure.Message));
                    result.Reject(new PlayFabErrorException(failure.Message));
                    return;
                }

                GameLog.Error("Retry");
                SetupDisplayName(null, retryCount - 1).Then(result.Resolve).Fail(result.Reject);
            });
        return result;
    }

    public bool CheckDisplayName(string name, out DisplayNameChangingResultType result, bool noNeedMaximumLengthCheck = false)
    {
        if (name.Length < UserDisplayNameUtils.MinimumLengthOfDisplayName)
        {
            result = DisplayNameChangingResultType.TooShort;
            return false;
        }

        if (!noNeedMaximumLengthCheck && name.Length > UserDisplayNameUtils.MaximumLengthOfDisplayName)
        {
            result = DisplayNameChangingResultType.TooLong;
            return false;
        }

        if (!forbiddenWords.IsValid(name, subStrings: true))
        {
            result = DisplayNameChangingResultType.Forbidden;
            return false;
        }

        result = MatchesWhole(name, GetNameCheckRegex()) ? DisplayNameChangingResultType.Available : DisplayNameChangingResultType.InvalidCharacters;
        return result == DisplayNameChangingResultType.Available;
    }

    /// <summary>The title's pattern; a title without one is read with <see cref="FallbackNamePattern"/>, with an error in the log.</summary>
    public string GetNameCheckRegex()
    {
        if (titleDataService.GetTitleData(PlayfabTitleDataId.DisplayNameDefinition)?.AsHashtable().GetValueOrDefault(DefinitionMember) is string { Length: > 0 } definition)
        {
            return definition;
        }

        GameLog.Error("DisplayNameDefinition has no definition; names are checked against " + FallbackNamePattern);
        return FallbackNamePattern;
    }

    private static bool IsRetriable(Exception failure) =>
        failure is PlayFabErrorException { PlayFabError: { } error } && error.Error is PlayFabErrorCode.NameNotAvailable or PlayFabErrorCode.InvalidParams;

    private static bool MatchesWhole(string name, string pattern)
    {
        try
        {
            return Regex.IsMatch(name, @"\A(?:" + pattern + @")\z", RegexOptions.CultureInvariant, PatternTimeout);
        }
        catch (Exception exception) when (exception is ArgumentException or RegexMatchTimeoutException)
        {
            GameLog.Error("The display-name pattern cannot be used: " + exception.Message);
            return false;
        }
    }

    private string NameForSetup(string? name)
    {
        if (string.IsNullOrEmpty(name) || !CheckDisplayName(name, out _, noNeedMaximumLengthCheck: true))
        {
            return RandomNamePrefix + UserDisplayNameUtils.CreateRandomString(RandomNameLength);
        }

        return name.Length > UserDisplayNameUtils.MaximumLengthOfDisplayName ? name[..UserDisplayNameUtils.MaximumLengthOfDisplayName] : name;
    }
}
