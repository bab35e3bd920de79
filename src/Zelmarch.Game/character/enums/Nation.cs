namespace Enums;

/// <summary>The army a soldier serves in.</summary>
public enum Nation
{
    None = 0,
    USA = 1,
    UK = 2,
    China = 3,
    Russia = 4,
}
