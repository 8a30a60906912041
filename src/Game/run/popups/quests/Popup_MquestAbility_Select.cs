using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// A completed mini quest's reward: a few item abilities the run does not hold yet, each with a value drawn from the
/// charts; the one tapped joins the run's table. The back key closes it without a grant, and an opening with
/// nothing left to offer closes at once.
/// </summary>
public sealed class Popup_MquestAbility_Select : UIPopUp
{
    public List<UiItemAbilitySelectElement> listUiElements = [];

    protected override void Awake()
    {
        base.Awake();
        listUiElements = GameObject.GetComponentsInChildren<UiItemAbilitySelectElement>();
    }

    public override void ShowUI()
    {
        base.ShowUI();
        List<int> candidates = Candidates();
        foreach (UiItemAbilitySelectElement slot in listUiElements) slot.GameObject.SetActive(false);
        if (candidates.Count == 0)
        {
            HideUI();
            return;
        }
        List<int> picked = MainUiHelper.PickRand(candidates.Count, listUiElements.Count);
        for (int i = 0; i < picked.Count; i++)
        {
            int id = candidates[picked[i]];
            listUiElements[i].SetUi(id, ValueOf(id), OnClick);
            listUiElements[i].GameObject.SetActive(true);
        }
    }

    /// <summary>The abilities mini quests may grant, in list order, without those the run holds.</summary>
    public static List<int> Candidates() =>
        [.. MainUiHelper.ConvertLStringToLInt(ChartManager.GetData(Chart.Chart_ClientData, (int)ClientParserID.MiniQuestItemAbilities, "Value_1").Split('/'))
            .Where(id => !ItemManager.dictItems.ContainsKey(id))];

    /// <summary>One value of the ability's value rows, drawn evenly; 0 when it lists none.</summary>
    public static float ValueOf(int id)
    {
        int row = MainUiHelper.GetRandID(ChartManager.GetData(Chart.Chart_ItemAbility_ID, id, "ValueID"));
        return row < 1 ? 0f : ChartManager.GetDataFloat(Chart.Chart_ItemAbility_Value, row, "value_1", -1);
    }

    public void OnClick(UiItemAbilitySelectElement slot)
    {
        ItemManager.AddItem(slot.itemAbilityType, slot.itemValue);
        HideUI();
    }
}
