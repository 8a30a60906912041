using System.Globalization;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// The skill offer: a few cards of level steps, one tap picks one; re-rolls are shared by the whole battle and paid
/// with a rewarded advertisement. <see cref="cnt"/> above 1 asks for that many picks in a row before it closes.
/// The back key never closes it.
/// </summary>
public sealed class Popup_Skill_Select : UIPopUp
{
    public const int BaseSkillCnt = 3;
    public const float BlockSeconds = 0.5f;
    private const float CleanUpSeconds = 0.25f;
    private const int ResetAdId = 3015;

    public List<UISkillSelect> listUiSkills = [];
    public SceneObject oBlock = null!;
    public UiLabel tResetCnt = null!;
    public int firstSkillHeroSkillPercentage;
    public int cnt;
    public SkillSelectGamebleWood? gambleWoodSkill;

    private int gcCounter;
    private IDisposable? _unblock;

    protected override void Awake()
    {
        base.Awake();
        _closeByBackKey = false;
        listUiSkills = GameObject.GetComponentsInChildren<UISkillSelect>(includeInactive: true);
        oBlock = Transform.Find("Block")!.GameObject;
        tResetCnt = Transform.Find("BtReset/Count")!.GameObject.GetComponent<UiLabel>()!;
        firstSkillHeroSkillPercentage = ChartManager.GetClientParser(ClientParserID.FirstSkillAboutHeroPercentage, -1);
        gambleWoodSkill = GameObject.GetComponentInChildren<SkillSelectGamebleWood>(includeInactive: true);
        if (gambleWoodSkill != null) gambleWoodSkill.popup = this;
    }

    public override void ShowUI()
    {
        base.ShowUI();
        cnt = 0;
        EventManager.Add_Event(EventType.OnClick_SkillSelect, OnClick_SkillSelect);
        // Picks still owed are dropped when the battle goes away: the scene change hides every pop-up.
        EventManager.Add_Event(EventType.SceneChanged, DropOwedPicks);
        RandomSkill();
        if (gambleWoodSkill != null)
        {
            if (GameManager.heroType == Unit_Type.Hero_113) gambleWoodSkill.Init();
            else gambleWoodSkill.GameObject.SetActive(false);
        }
        ShowResetCnt();
        Timers.After(CleanUpSeconds, GarbageCollect, GameObject);
    }

    public override void HideUI()
    {
        cnt--;
        if (cnt > 0)
        {
            RandomSkill();
            return;
        }
        base.HideUI();
        EventManager.Remove_Event(EventType.OnClick_SkillSelect, OnClick_SkillSelect);
        EventManager.Remove_Event(EventType.SceneChanged, DropOwedPicks);
    }

    private void DropOwedPicks(object[] parameters) => cnt = 0;

    public void SetCnt(int count) => cnt = count;

    public static int GetSkillCnt() => GameManager.ExtraSkillSlot + BaseSkillCnt;

    /// <summary>Sometimes a raise of an owned skill first, then the rest of the offer without it.</summary>
    public List<SkillCandidate> GetRand()
    {
        var offer = new List<SkillCandidate>();
        if (MainUiHelper.Is_Lotto(firstSkillHeroSkillPercentage)) offer.AddRange(SkillManager.GetCandidatesWithinPossession());
        offer.AddRange(SkillManager.GetCandidatesWithinPossession(GetSkillCnt() - offer.Count, offer));
        return offer;
    }

    /// <summary>A new offer; an empty one closes the pop-up, or draws again while picks are owed.</summary>
    public void RandomSkill()
    {
        List<SkillCandidate> offer = GetRand();
        if (offer.Count == 0)
        {
            HideUI();
            return;
        }
        if (offer.Count > listUiSkills.Count)
            Log.Error($"{_PopUpSate} holds {listUiSkills.Count} cards but the offer has {offer.Count}; the rest are left out.");
        foreach (UISkillSelect card in listUiSkills) card.GameObject.SetActive(false);
        for (int i = 0; i < offer.Count && i < listUiSkills.Count; i++)
        {
            listUiSkills[i].GameObject.SetActive(true);
            listUiSkills[i].SetUi(offer[i].skill, offer[i].skillValue);
        }
        oBlock.SetActive(true);
        _unblock?.Dispose();
        _unblock = Timers.After(BlockSeconds, () => oBlock.SetActive(false), GameObject, TimeKind.Unscaled);
    }

    public void OnClick_Reset()
    {
        if (SkillManager.ResetCnt <= 0) return;
        MaxManager.ShowRewarded(ResetAdId, watched =>
        {
            if (!watched || !IsActive()) return;
            SkillManager.ResetCnt--;
            ShowResetCnt();
            RandomSkill();
        });
    }

    public void OnClick_MixSkillList() => PopUpManager.ShowPopUp(PopUpState.Popup_MixSkill_List);

    private void OnClick_SkillSelect(object[] parameters)
    {
        EventManager.Invoke_Event(EventType.SkillSelect, parameters[0], parameters[1]);
        Sound_Manager.instance.Play_Sound("SelectSkill", 1f);
        HideUI();
    }

    private void ShowResetCnt() => tResetCnt.Text = string.Format(CultureInfo.InvariantCulture, "{0}/3", SkillManager.ResetCnt);

    // Runs once the game goes on, so the choice itself never waits for a collection.
    private void GarbageCollect()
    {
        GC.Collect(gcCounter % 3, GCCollectionMode.Optimized);
        gcCounter++;
    }
}
