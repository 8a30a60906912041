using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// A bone nest: stands, never hurts by touch, counts hits rather than damage, and on its own clock summons nest
/// monsters at its summon points in turn; the first brood of a life is <c>Mon_Nest_A</c>, every later one
/// <c>Mon_Nest_B</c>.
/// </summary>
public class Ob_BoneNest : Monster
{
    private Transform? _summonPos;
    private bool _firstBrood;

    public override void SetUnit(Unit_Type unitType)
    {
        base.SetUnit(unitType);
        _summonPos ??= Transform.Find("SummonPos") ?? throw new InvalidOperationException($"Nest template \"{GameObject.Name}\" has no \"SummonPos\".");
        _firstBrood = true;
        StartPattern(Seconds(ClientParserID.BoneNestSummonOtherMonster, 0), Brood);
    }

    public override void MyDestroyed()
    {
        base.MyDestroyed();
        EndPattern();
    }

    public override void LookPlayer(System.Numerics.Vector2 vTarget)
    {
    }

    protected override void FixedUpdate()
    {
    }

    public override void OnCollisionStay2D(Collision2D collision)
    {
    }

    public override DamageInfo DamageChanged(DamageInfo info) => base.DamageChanged(info).WithDamage(1f);

    protected virtual Unit_Type BroodType(bool first) => first ? Unit_Type.Mon_Nest_A : Unit_Type.Mon_Nest_B;

    private void Brood()
    {
        Transform points = _summonPos!;
        if (points.ChildCount == 0) return;
        int count = ChartManager.GetClientParser(ClientParserID.BoneNestSummonOtherMonster, 1);
        Unit_Type type = BroodType(_firstBrood);
        _firstBrood = false;
        for (int i = 0; i < count; i++)
            EventManager.Invoke_Event(EventType.SummonMonster, type, points.GetChild(i % points.ChildCount).Position2D);
    }
}

/// <summary>The boss's nest: only <c>Mon_Nest_B</c>, and while one stands every boss takes 1 a hit.</summary>
public sealed class Ob_BoneNest_B : Ob_BoneNest
{
    protected override Unit_Type BroodType(bool first) => Unit_Type.Mon_Nest_B;
}
