namespace Quennet.Zel.Core;

public static partial class Settings
{
    /// <summary>The cloud document: every synced setting of the record, in the record's order.</summary>
    public sealed class SettingDataModel
    {
        public List<Setting> SettingsList = [];
    }
}
