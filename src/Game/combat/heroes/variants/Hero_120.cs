/*
 * Broken boxes are replaced by a group of decoys. DestroyMapResidue picks the boxes out of the
 * residue events and hands their place to SummonDummy, which creates the decoys with the count and
 * lifetime from skill120.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>Every box broken leaves decoys that draw the monsters off the hero for a while.</summary>
public sealed class Hero_120 : Hero
{
    private const int PowerSturdyDecoys = 2061;

    private HeroSkill_120 skill120 = null!;

    protected override void Awake()
    {
        base.Awake();
        Listen(EventType.DestroyMapResidue, DestroyMapResidue);
    }

    public override void SetUnit(Unit_Type unitType)
    {
        base.SetUnit(unitType);
        skill120 = UseHeroSkill(new HeroSkill_120(HeroSkill.RowOf(unitType)));
    }

    private void DestroyMapResidue(object[] parameters)
    {
        var residue = (MapResidue)parameters[0];
        if (residue.type == MapResidue_Type.Ob_Box) SummonDummy(residue.GetPos());
    }

    public void SummonDummy(Vector2 position)
    {
        // Based on the hero's full hp, so wounds do not weaken the decoys. Each one gets the whole
        // amount: 200 hp at a factor of 1.5 gives 300 apiece.
        float hp = GetFullHp() * HeroPowerManager.GetHeroPowerValue(PowerSturdyDecoys, 2, 1f);
        GameRandom random = Rng.Shared;
        for (int i = 0; i < skill120.dummyCnt; i++)
        {
            // Drawn anew for each decoy, up to 1 unit on either axis, so they rarely share one
            // spot.
            var offset = new Vector2(random.Range(-1f, 1f), random.Range(-1f, 1f));
            var dummy = (Dummy)UnitManager.CreateUnit(Unit_Type.Hero_120_Dummy, position + offset);
            dummy.SetDummy(skill120.dummyTimer, hp);
        }
    }
}
