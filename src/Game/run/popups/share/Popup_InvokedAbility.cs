/*
 * Shows the entries of ItemManager.dictItems through a pool of rows: Awake seeds it with
 * uiElement, and ShowUI hides the whole pool, then fills hidden rows before cloning more.
 */
namespace Vaultmire.Game;

/// <summary>The item abilities active in this run with their summed values, rebuilt at every showing.</summary>
public sealed class Popup_InvokedAbility : UIPopUp
{
    public UiItemAbilitySelectElement uiElement = null!;
    public List<UiItemAbilitySelectElement> listElements = [];

    protected override void Awake()
    {
        base.Awake();
        listElements = [uiElement];
    }

    public override void ShowUI()
    {
        base.ShowUI();
        foreach (UiItemAbilitySelectElement row in listElements) row.GameObject.SetActive(false);
        foreach ((int ability, float value) in ItemManager.dictItems)
        {
            // A hidden row counts as free; with 3 rows and 5 abilities, the last two get clones.
            UiItemAbilitySelectElement? row = listElements.Find(r => !r.GameObject.ActiveSelf);
            if (row == null)
            {
                row = uiElement.GameObject.Clone().GetComponent<UiItemAbilitySelectElement>()!;
                listElements.Add(row);
            }
            row.SetUi(ability, value, null);
            // Marks the row as taken; left hidden, it would be found again and overwritten by the
            // next ability.
            row.GameObject.SetActive(true);
        }
    }
}
