namespace Vaultmire.Game;

/// <summary>The run's tallies of destroyed things that its leaderboard entry shows; each starts at 0 with the battle.</summary>
public sealed partial class RecordManager
{
    public int destroyMdMon;
    public int destroyObBox;
    public int destroyOb_DangerBox;
    public int destroyOb_MonSummonStone;
    public int destroyOb_BoneNest;
}
