namespace Zelmarch.Engine.Storage;

/// <summary>One stored preference: its type and its value in the matching field.</summary>
internal readonly record struct PreferenceValue(PreferenceKind Kind, long Integer = 0, float Real = 0f, string? Text = null)
{
    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, value);

    public static PreferenceValue Of(long value) => new(PreferenceKind.Long, value);

    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, Real: value);

    public static PreferenceValue Of(bool value) => new(PreferenceKind.Bool, value ? 1 : 0);

    public static PreferenceValue Of(string value) => new(PreferenceKind.String, Text: value);

    /// <summary>Same type and value; floats compare by bits, so NaN equals itself and -0 differs from 0.</summary>
    public bool SameAs(PreferenceValue other) =>
        Kind == other.Kind && Integer == other.Integer && BitConverter.SingleToInt32Bits(Real) == BitConverter.SingleToInt32Bits(other.Real)
        && string.Equals(Text, other.Text, StringComparison.Ordinal);
}
