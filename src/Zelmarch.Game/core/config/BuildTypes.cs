namespace Quennet.Core;

/// <summary>The kind of build, which decides the start-up hooks that run.</summary>
public enum BuildTypes
{
    Production = 0,
    Prototype = 1,
    Development = 2,
    PBE = 3,
    QA = 4,
}
