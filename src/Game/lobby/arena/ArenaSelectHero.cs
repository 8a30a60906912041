using System.Globalization;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>The arena's hero pick: three heroes, each in a skin of its own, with the hero's name and skill.</summary>
public sealed class ArenaSelectHero : ArenaSelectPanel
{
    public UiLabel tHeroName = null!;
    public UiLabel tHeroExplain = null!;
    public List<Unit_Type> listTypes = [];
    public List<Skin_Type> listSkins = [];

    public void SetCard(List<Unit_Type> types, List<Skin_Type> skins, Action<int> picked)
    {
        ArgumentNullException.ThrowIfNull(types);
        ArgumentNullException.ThrowIfNull(skins);
        listTypes = [.. types];
        listSkins = [.. skins];
        onClicked = picked;
        SpriteAtlas units = AssetManager.Get().Get_Atlas("Unit");
        for (int i = 0; i < listSelects.Count && i < listTypes.Count; i++)
        {
            string sprite = listSkins[i] == 0 ? listTypes[i].ToString() : ChartManager.GetData(Chart.Chart_Skin, (int)listSkins[i], "Prefab");
            listSelects[i].Sprite = units.GetSprite(sprite);
        }
        ResetUI();
    }

    protected override void ShowInfo(int idx)
    {
        Unit_Type hero = listTypes[idx];
        tHeroName.Text = Lan.Get(ChartManager.GetData(Chart.Chart_Hero, (int)hero, "name"));
        tHeroExplain.Text = HeroSkillExplanation(hero);
    }

    /// <summary>The hero's skill text filled with its seven chart values, as written in the chart.</summary>
    public static string HeroSkillExplanation(Unit_Type hero)
    {
        object[] values = new object[7];
        for (int i = 0; i < values.Length; i++) values[i] = ChartManager.GetData(Chart.Chart_HeroSkill, (int)hero, $"value_{i + 1}");
        return string.Format(CultureInfo.InvariantCulture, Lan.Get(ChartManager.GetData(Chart.Chart_HeroSkill, (int)hero, "Explanation")), values);
    }
}
