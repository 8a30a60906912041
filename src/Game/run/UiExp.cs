using System.Globalization;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// The hero's level inside the run and its bar. A full bar raises the level by one and opens an offer (a trait
/// every tenth level, a skill otherwise); the next level-up waits until that offer closes, so a large gain pays
/// out as a chain of offers, one at a time.
/// </summary>
public sealed class UiExp : Component
{
    public const int TraitLevelStep = 10;

    public static int lv = 1;
    public static float currentExp;
    public static int maxExp { get; private set; }

    public int maxLv;
    public UiLabel tLv = null!;
    public UiImage expGauge = null!;
    public UiImage heroIcon = null!;

    protected override void Awake()
    {
        Subscribe(EventManager.Add_Event);
        maxLv = ChartManager.GetChart(Chart.Chart_InGameExp).Count;
        heroIcon.Sprite = UiParts.UiSprite(string.Format(CultureInfo.InvariantCulture, "Icon_Hero_{0}", (int)GameManager.heroType));
        bool resumed = GameManager.IsReGame();
        lv = resumed ? Math.Clamp(GameManager.gs!.heroLv, 1, maxLv) : 1;
        currentExp = resumed ? GameManager.gs!.heroInGameExp : 0f;
        ShowLevel();
    }

    protected override void OnDestroy() => Subscribe(EventManager.Remove_Event);

    private void Subscribe(Action<EventType, EventManager.EventDelegate> change)
    {
        change(EventType.GetExp, GetExp);
        change(EventType.GetExpRatio, GetExpRatio);
        change(EventType.TraitChanged, TraitChanged);
    }

    private void GetExp(object[] parameters)
    {
        currentExp += (float)parameters[0] + StatManager.GetStat(StatType.ExpObtainUp, 0);
        CheckLvUp();
    }

    private void GetExpRatio(object[] parameters)
    {
        currentExp = Math.Clamp(currentExp + (float)parameters[0] * maxExp * 0.01f, 0f, maxExp - 1);
        CheckLvUp();
    }

    // The level-down trait never takes the level below the first, which has a row to count against.
    private void TraitChanged(object[] parameters)
    {
        var trait = (TraitManager.Trait)parameters[0];
        if (trait.traitType != Trait_Type.LvDown) return;
        lv = Math.Max(1, lv - trait.value1);
        ShowLevel();
        CheckLvUp();
    }

    /// <summary>Looks for a level-up on the next frame; also the close callback of every offer it opens.</summary>
    public void CheckLvUp()
    {
        if (lv < maxLv && Scene_Manager.sceneType == SceneType.InGame) Timers.NextFrame(CheckRoutine, GameObject);
    }

    private void CheckRoutine()
    {
        if (SkillManager.IsPopup()) return;
        if (currentExp >= maxExp)
        {
            currentExp -= maxExp;
            lv++;
            if (lv < maxLv) ShowLevel();
            else
            {
                tLv.Text = string.Format(CultureInfo.InvariantCulture, Lan.Get("Str_Lv"), "Max");
                expGauge.FillAmount = 1f;
            }
            EventManager.Invoke_Event(EventType.LvUp, lv);
            UIPopUp offer = lv % TraitLevelStep == 0 ? PopUpManager.ShowPopUp(PopUpState.Popup_Traits_Select) : SkillManager.Show_Popup();
            // An offer with nothing to give closes inside its own show; the chain goes on rather than waiting on it.
            if (offer.IsActive()) offer.Set_CallBack(CheckLvUp);
            else CheckLvUp();
        }
        if (lv < maxLv) expGauge.FillAmount = currentExp / maxExp;
    }

    private void ShowLevel()
    {
        tLv.Text = string.Format(CultureInfo.InvariantCulture, Lan.Get("Str_Lv"), lv);
        maxExp = ChartManager.GetDataInt(Chart.Chart_InGameExp, lv, "Exp", -1);
        expGauge.FillAmount = currentExp / maxExp;
    }
}
