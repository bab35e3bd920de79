namespace Zelmarch.Engine.Promises;

/// <summary>Which event a promise listener waits for.</summary>
internal enum ListenerKind : byte
{
    Then,
    Fail,
    Finally,
    Progress,
}
