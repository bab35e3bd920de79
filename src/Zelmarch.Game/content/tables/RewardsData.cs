/// <summary>One row of the rewards table: what one kind of match event earns.</summary>
public sealed class RewardsData
{
    public RewardsData(Rewards.RawLumbraeData raw)
    {
        Key = raw.Id ?? "";
        XP = raw.Xp;
        SoftCurrency = raw.SoftCurrency;
        PBC = raw.Pbc;
    }

    public string Key { get; }

    public int XP { get; }

    public int SoftCurrency { get; }

    public int PBC { get; }
}
