namespace Vaultmire.Game;

/// <summary>Once a life, a while after it arrives, two mid-bosses at two different corners of the view.</summary>
public sealed class Boss_21 : Monster
{
    private const ClientParserID CornerSummonDelay = (ClientParserID)103;

    public override void SetUnit(Unit_Type unitType)
    {
        base.SetUnit(unitType);
        StartPatternOnce(Seconds(CornerSummonDelay), SummonAtCorners);
    }

    public override void MyDestroyed()
    {
        base.MyDestroyed();
        EndPattern();
    }

    private static void SummonAtCorners()
    {
        foreach (int corner in MainUiHelper.PickRand(4, 2))
            EventManager.Invoke_Event(EventType.SummonMonster, Unit_Type.MdMon_102, MainCamera.GetEdgePosition(corner, 0.5f));
    }
}
