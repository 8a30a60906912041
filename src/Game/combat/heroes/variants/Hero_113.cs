using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>Coins around the start and from kills; the gamble in the skill offer spends them on damage.</summary>
public sealed class Hero_113 : Hero
{
    public int coin;
    public int skillDmg;
    /// <summary>Double bets won in a row; only the gamble panel writes it.</summary>
    public int sequence;

    protected override void Awake()
    {
        base.Awake();
        Listen(EventType.DestroyMapResidue, DestroyMapResidue);
        Listen(EventType.CoinChanged, CoinChanged);
        Listen(EventType.SkillDmgChanged, SkillDmgChanged);
    }

    public override void SetUnit(Unit_Type unitType)
    {
        base.SetUnit(unitType);
        UseHeroSkill(new HeroSkill_113(HeroSkill.RowOf(unitType)));
        int coins = ChartManager.GetClientParser(ClientParserID.GambleInitCoin, -1);
        for (int i = 0; i < coins; i++)
            EventManager.Invoke_Event(EventType.SummonMapResidue, MapResidue_Type.Hero113_Coin, GetPos() + new Vector2(CoinOffset(), CoinOffset()));
    }

    /// <summary>2 to 4 units to one side or the other.</summary>
    private static float CoinOffset()
    {
        GameRandom random = Rng.Shared;
        return random.Range(0, 2) == 0 ? random.Range(-4f, -2f) : random.Range(2f, 4f);
    }

    private void DestroyMapResidue(object[] parameters)
    {
        if (((MapResidue)parameters[0]).type != MapResidue_Type.Hero113_Coin) return;
        EventManager.Invoke_Event(EventType.CoinChanged, coin + 1);
        Sound_Manager.instance.Play_Sound("CoinBetting_Win", 1f);
    }

    private void CoinChanged(object[] parameters) => coin = (int)parameters[0];

    private void SkillDmgChanged(object[] parameters)
    {
        skillDmg = (int)parameters[0];
        heroStat.damageUp = skillDmg;
        PublishStat();
    }
}
