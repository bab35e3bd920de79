namespace PlayFab;

/// <summary>The base of every request; the members of a subclass are the request's JSON body.</summary>
public class PlayFabRequestCommon
{
}
