namespace Vaultmire.Game;

public static partial class API
{
    /// <summary>
    /// Pays <paramref name="price"/> stones of the kind and <paramref name="gold"/> gold, and raises the owned hero's
    /// power level by <paramref name="plusLv"/> steps (never past its top), on fresh Hero, Stuff and Cost tables.
    /// Too few stones or too little gold, or a hero not owned, change nothing and are reported.
    /// </summary>
    public static void PowerUp(Unit_Type heroType, int plusLv, int gold, HeroStone_Type stoneType, int price, Action<Vaultmire.Backend.BackendResult> callBack) =>
        Run(nameof(PowerUp), [GameDataType.Hero, GameDataType.Stuff, GameDataType.Cost], direct: false, () =>
        {
            HeroInfo heroes = HeroData.info;
            if (heroes.GetHero(heroType) == null) throw new InvalidOperationException($"Hero {(int)heroType} is not owned, so its power cannot rise.");
            if (plusLv < 0 || gold < 0 || price < 0) throw new ArgumentOutOfRangeException(nameof(plusLv), "A power-up neither lowers the level nor pays back.");
            StuffData.info.UseStone(stoneType, price);
            CostData.info.UseCost(PriceType.Gold, gold);
            for (int i = 0; i < plusLv; i++) heroes.PowerLvUp(heroType);
            return null;
        }, callBack);
}

public static partial class API
{
    /// <summary>The tester's grant of account experience, on a fresh Hero table through the send queue.</summary>
    public static void AddAccountExp(int exp, Action<Vaultmire.Backend.BackendResult> callBack) =>
        Run(nameof(AddAccountExp), [GameDataType.Hero], direct: false, () =>
        {
            HeroData.info.AddExp(exp);
            return null;
        }, callBack);

    /// <summary>The tester's grant of pass points, on a fresh Quest table read directly.</summary>
    public static void AddPassScore(int score, Action<Vaultmire.Backend.BackendResult> callBack) =>
        Run(nameof(AddPassScore), [GameDataType.Quest], direct: true, () =>
        {
            QuestData.info.AddPassScore(score);
            return null;
        }, callBack);
}
