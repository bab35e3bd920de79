using Quennet.Zel.Core;

namespace Quennet.Zel;

/// <summary>A role's name and description as the role table gives them.</summary>
public sealed class RoleData
{
    /// <summary>Reads "role", "name" and "description"; a missing or unreadable role is 0 and missing texts are empty.</summary>
    public RoleData(IReadOnlyDictionary<string, object?> data)
    {
        Role = (Enums.Role)CastUtils.CastToInt(data.GetValueOrDefault("role"), 0);
        Name = CastUtils.CastToString(data.GetValueOrDefault("name"), "");
        Description = CastUtils.CastToString(data.GetValueOrDefault("description"), "");
    }

    public Enums.Role Role { get; }

    public string Name { get; }

    public string Description { get; }
}
