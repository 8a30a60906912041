/*
 * Offers run traits in slots found among the pop-up's children. Showing it builds the pool of
 * eligible traits, and Draw then fills the slots one by one without repeating a trait. A tapped
 * slot calls back into OnClicked, which closes the pop-up and announces the choice through the
 * SelectTrait event.
 */
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// Every tenth level: up to three run traits drawn by weight, none held already; a tap takes one for the rest of
/// the run. The back key never closes it.
/// </summary>
public sealed class Popup_Traits_Select : UIPopUp
{
    public List<UiTraitSelectElement> listTraits = [];
    public SceneObject oBlock = null!;

    private IDisposable? _unblock;

    protected override void Awake()
    {
        base.Awake();
        _closeByBackKey = false;
        // Inactive slots must be included, since Draw hides them between offers.
        listTraits = GameObject.GetComponentsInChildren<UiTraitSelectElement>(includeInactive: true);
        oBlock = Transform.Find("Block")!.GameObject;
    }

    public override void ShowUI()
    {
        base.ShowUI();
        List<Trait_Type> pool = BuildPool();
        if (pool.Count == 0) HideUI();
        Draw(pool);
    }

    /// <summary>The traits that may be offered now, in declared order.</summary>
    public static List<Trait_Type> BuildPool()
    {
        Dictionary<Trait_Type, TraitManager.Trait> held = TraitManager.GetTraits();
        List<Trait_Type> pool = [.. Enum.GetValues<Trait_Type>().Where(trait => !held.ContainsKey(trait))];
        if (ChartManager.GetData(Chart.Chart_MapManager, (int)GameManager.mode, "RewardID").Length == 0 || LocalSaving.Etc.IsTuto()
            || GameManager.mode is MapType.Hole or MapType.UndeadKnight)
            pool.Remove(Trait_Type.OneMoreReward);
        if (SkillManager.GetSkill(Skill_Type.Skull).IsNew()) pool.Remove(Trait_Type.SkullMax);
        // SetUi would refuse this trait over the same empty list and waste a slot. SkillLvUp is
        // not checked here, so it can still be refused.
        if (UiTraitSelectElement.DamageTraitSkills().Count == 0) pool.Remove(Trait_Type.SkillDmgUp);
        pool.RemoveAll(trait => Weight(trait) == 0);
        return pool;
    }

    private void Draw(List<Trait_Type> pool)
    {
        foreach (UiTraitSelectElement slot in listTraits) slot.GameObject.SetActive(false);
        // Runs parallel to the pool: after index 1 of three is drawn, both lists drop it and stay
        // aligned.
        List<int> weights = [.. pool.Select(Weight)];
        for (int i = 0; i < listTraits.Count && pool.Count > 0; i++)
        {
            int index = MainUiHelper.Pick_Among_Possibility(weights);
            if (listTraits[i].SetUi(pool[index], OnClicked)) listTraits[i].GameObject.SetActive(true);
            pool.RemoveAt(index);
            weights.RemoveAt(index);
        }
        oBlock.SetActive(true);
        // An earlier timer still running would lift the new block too soon.
        _unblock?.Dispose();
        _unblock = Timers.After(Popup_Skill_Select.BlockSeconds, () => oBlock.SetActive(false), GameObject, TimeKind.Unscaled);
    }

    private void OnClicked(UiTraitSelectElement slot)
    {
        HideUI();
        // The slot keeps its drawn values after hiding, so the event carries exactly what was
        // shown.
        EventManager.Invoke_Event(EventType.SelectTrait, slot.traitType, slot.value1, slot.value2);
    }

    private static int Weight(Trait_Type trait) => ChartManager.GetDataInt(Chart.Chart_Traits, (int)trait, "Per", -1);
}
