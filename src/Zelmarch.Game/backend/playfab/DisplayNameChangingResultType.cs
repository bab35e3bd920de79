namespace Quennet.Zel.Backend.PlayFab;

/// <summary>Why a proposed display name can or cannot be used.</summary>
public enum DisplayNameChangingResultType
{
    Available = 0,
    TooShort = 1,
    TooLong = 2,
    Forbidden = 3,
    InvalidCharacters = 4,
}
