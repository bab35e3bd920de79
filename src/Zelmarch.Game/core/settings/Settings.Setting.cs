/*
 * Holds one synced setting as three strings compared by value. Settings.Record builds one per
 * synced write and, when Equals matches the held entry, leaves the record and its dirty flag
 * alone.
 */
namespace Quennet.Zel.Core;

public static partial class Settings
{
    /// <summary>One synced setting as the cloud document holds it: full preference key, type name and value text.</summary>
    public sealed class Setting : IEquatable<Setting>
    {
        public string Key = string.Empty;
        public string Type = string.Empty;
        public string Value = string.Empty;

        public Setting()
        {
        }

        public Setting(string key, string type, string value)
        {
            Key = key;
            Type = type;
            Value = value;
        }

        /// <summary>
        /// Type counts too: "1" as int and "1" as float differ, so such a change marks the record
        /// dirty.
        /// </summary>
        public bool Equals(Setting? other) =>
            other is not null && (ReferenceEquals(this, other)
                || (string.Equals(Key, other.Key, StringComparison.Ordinal)
                    && string.Equals(Type, other.Type, StringComparison.Ordinal)
                    && string.Equals(Value, other.Value, StringComparison.Ordinal)));

        public override bool Equals(object? obj) => obj is Setting other && Equals(other);

        public override int GetHashCode()
        {
            // Multiplying by 397 can overflow; the result must wrap, not throw, even in a checked
            // build.
            unchecked
            {
                var hash = Hash(Key);
                hash = (hash * 397) ^ Hash(Type);
                return (hash * 397) ^ Hash(Value);
            }
        }

        public override string ToString() => $"{Key} ({Type}) = {Value}";

        /// <summary>
        /// The public fields can be assigned null, on which the comparer's GetHashCode would throw.
        /// </summary>
        private static int Hash(string? text) => text is null ? 0 : StringComparer.Ordinal.GetHashCode(text);
    }
}
