namespace Zelmarch.Engine.Storage;

/// <summary>The type a preference was stored as; its name is also the value's tag on disk.</summary>
internal enum PreferenceKind : byte
{
    Int,
    Long,
    Float,
    Bool,
    String,
}
