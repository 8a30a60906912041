using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>The run's tallies of destroyed things that its leaderboard entry shows; each starts at 0 with the battle.</summary>
public sealed partial class RecordManager : Component
{
    public static RecordManager? instance { get; private set; }

    public int destroyMdMon;
    public int destroyObBox;
    public int destroyOb_DangerBox;
    public int destroyOb_MonSummonStone;
    public int destroyOb_BoneNest;

    protected override void Awake()
    {
        instance = this;
        EventManager.Add_Event(EventType.DestroyMdBoss, DestroyMdBoss);
        EventManager.Add_Event(EventType.ActivateOb, ActivateOb);
        EventManager.Add_Event(EventType.DestroyMonster, DestroyMonster);
    }

    protected override void OnDestroy()
    {
        EventManager.Remove_Event(EventType.DestroyMdBoss, DestroyMdBoss);
        EventManager.Remove_Event(EventType.ActivateOb, ActivateOb);
        EventManager.Remove_Event(EventType.DestroyMonster, DestroyMonster);
        if (instance == this) instance = null;
    }

    private void DestroyMdBoss(object[] parameters) => destroyMdMon++;

    private void ActivateOb(object[] parameters)
    {
        if (parameters.Length > 0 && parameters[0] as string == "Ob_MonSummonStone") destroyOb_MonSummonStone++;
    }

    // Only the first kind of bone nest counts; its variant is left out on purpose.
    private void DestroyMonster(object[] parameters)
    {
        if (parameters[0] is Monster { unitType: Unit_Type.Ob_BoneNest }) destroyOb_BoneNest++;
    }
}
