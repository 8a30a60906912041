using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>Hero data used outside the battle: account-level experience, hero names and random skins.</summary>
public static class HeroHelper
{
    /// <summary>The experience account level <paramref name="lv"/> needs to reach the next one.</summary>
    public static int GetMaxExp(int lv) => ChartManager.GetDataInt(Chart.Chart_LobbyExp, lv, "Exp", -1);

    public static string GetHeroName(Unit_Type t) => Lan.Get(ChartManager.GetData(Chart.Chart_Hero, (int)t, "name"));

    /// <summary>One of the hero type's skins, uniformly, from the hero skins of <c>Chart_Skin</c> in chart order.</summary>
    /// <exception cref="InvalidOperationException">The chart has no skin of that hero.</exception>
    public static Skin_Type GetRandSkin(Unit_Type t)
    {
        List<int> skins = [.. ChartManager.GetChart(Chart.Chart_Skin)
            .Where(row => ChartManager.GetDataInt(Chart.Chart_Skin, row.Key, "Type", -1) == (int)SkinSort.Hero
                && ChartManager.GetDataInt(Chart.Chart_Skin, row.Key, "ID", -1) == (int)t)
            .Select(row => row.Key)];
        if (skins.Count == 0)
            throw new InvalidOperationException($"Chart_Skin has no skin of hero {t}.");
        return (Skin_Type)skins[Rng.Shared.Range(0, skins.Count)];
    }
}
