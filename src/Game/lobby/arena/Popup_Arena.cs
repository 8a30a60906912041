using System.Globalization;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// The arena's picks: one of three random heroes, then in three stages one of three random items, each stage's
/// offers stronger than the last. Picking the third item closes the pop-up; the caller reads the picks. Nothing of
/// them is stored, and there is no way back.
/// </summary>
public sealed class Popup_Arena : UIPopUp
{
    /// <summary>Hero 122 is not a hero the arena offers.</summary>
    public const Unit_Type ExcludedHero = (Unit_Type)122;

    public const int ItemStages = 3;

    /// <summary>The grades of a stage's three offers, in card order.</summary>
    public static readonly ItemGrade[] OfferGrades = [ItemGrade.Rare, ItemGrade.Epic, ItemGrade.Legendary];

    /// <summary>Levels gained by every offer of the first, second and third item stage.</summary>
    public static readonly int[] StageLevelUps = [0, 5, 10];

    public ArenaSelectHero arenaSelectHero = null!;
    public ArenaSelectItem arenaSelectItem = null!;

    public List<Unit_Type> heroCandidates = [];
    public List<ItemType> unitCandidates = [];

    public Unit_Type heroType;
    public Skin_Type skinType;
    public List<ItemInfo.Item> listItems = [];

    /// <summary>Which pick the player is making.</summary>
    public UiLabel tStage = null!;

    public override void ShowUI()
    {
        base.ShowUI();
        heroCandidates = [.. ChartManager.GetChart(Chart.Chart_Hero).Select(row => (Unit_Type)row.Key).Where(hero => hero != ExcludedHero)];
        unitCandidates = [.. ChartManager.GetChart(Chart.Chart_Item).Select(row => (ItemType)row.Key).Where(type => !ItemManager.IsSuperItem(type))];
        listItems = [];
        HeroStage();
    }

    private void HeroStage()
    {
        arenaSelectItem.GameObject.SetActive(false);
        arenaSelectHero.GameObject.SetActive(true);
        tStage.Text = Lan.Get("Arena_PickHero");
        List<Unit_Type> heroes = [.. MainUiHelper.PickRand(heroCandidates.Count, 3).Select(i => heroCandidates[i])];
        List<Skin_Type> skins = [.. heroes.Select(HeroHelper.GetRandSkin)];
        arenaSelectHero.SetCard(heroes, skins, i =>
        {
            heroType = heroes[i];
            skinType = skins[i];
            heroCandidates.Remove(heroType);
            ItemStage();
        });
    }

    private void ItemStage()
    {
        arenaSelectHero.GameObject.SetActive(false);
        arenaSelectItem.GameObject.SetActive(true);
        int stage = listItems.Count;
        tStage.Text = string.Format(CultureInfo.InvariantCulture, Lan.Get("Arena_PickItem"), stage + 1, ItemStages);
        List<ItemInfo.Item> offers = [.. MainUiHelper.PickRand(unitCandidates.Count, 3).Select((candidate, card) => Offer(unitCandidates[candidate], OfferGrades[card], StageLevelUps[stage]))];
        arenaSelectItem.SetCard(offers, i =>
        {
            listItems.Add(offers[i]);
            unitCandidates.Remove(offers[i].t);
            if (listItems.Count < ItemStages) ItemStage();
            else HideUI();
        });
    }

    /// <summary>A new item of the type and grade, without a unique id, raised by the given number of levels.</summary>
    public static ItemInfo.Item Offer(ItemType type, ItemGrade grade, int levelUps)
    {
        var item = new ItemInfo.Item(type, grade, -1);
        for (int i = 0; i < levelUps; i++) item.UpgradeLv();
        return item;
    }
}
