using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// The seal-stone map: the fallen angel cannot be hurt while a guardian lives. Breaking a seal kills the strongest
/// guardian at once but makes every later monster and the angel tougher. With the guardians gone every hit takes
/// exactly 1 off the angel; its death clears the run. Each guardian and the angel add a reward draw.
/// </summary>
public sealed class Map_9 : Map
{
    public Transform trSealPosition = null!;
    public Transform trM9MonPosition = null!;
    /// <summary>Where the angel waits: at the far end of the map from the hero's start.</summary>
    public Transform trAngel = null!;
    public UiLabel tBossHp = null!;
    public float hpUp = 1f;
    /// <summary>Guardians and angel killed.</summary>
    public int rewardCnt;

    protected override void Awake()
    {
        base.Awake();
        tBossHp = MapHud.AddLine(0, new Color(0.85f, 0.7f, 1f));
        EventManager.Add_Event(EventType.SealDestroyed, SealDestroyed);
        EventManager.Add_Event(EventType.FallenAngelHp, FallenAngelHp);
        EventManager.Add_Event(EventType.DestroyMonster, DestroyMonster);
        FallenAngelHp([0f]);
    }

    protected override void Start()
    {
        base.Start();
        foreach (int i in MainUiHelper.PickRand(trSealPosition.ChildCount, ChartManager.GetClientParser(ClientParserID.SealMaxCnt, -1)))
        {
            SceneObject seal = Templates.Instantiate(ActivatorTemplates.NameOf<Ob_SealStone>(), Transform);
            seal.Transform.Position = trSealPosition.GetChild(i).Position;
            seal.SetActive(true);
        }
        EventManager.Invoke_Event(EventType.SummonMonster, Unit_Type.FallenAngel, trAngel.Position2D);
        foreach (int i in MainUiHelper.PickRand(trM9MonPosition.ChildCount, ChartManager.GetClientParser(ClientParserID.M9MonCnt, -1)))
            EventManager.Invoke_Event(EventType.SummonMonster, Unit_Type.M9Mon_1, trM9MonPosition.GetChild(i).Position2D);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventManager.Remove_Event(EventType.SealDestroyed, SealDestroyed);
        EventManager.Remove_Event(EventType.FallenAngelHp, FallenAngelHp);
        EventManager.Remove_Event(EventType.DestroyMonster, DestroyMonster);
    }

    public override float StatUpByMap(StatType statType) => statType == StatType.HpUpRatio ? hpUp : base.StatUpByMap(statType);

    /// <summary>A cleared run draws once per guardian and angel killed, plus the trait's extra draws.</summary>
    public override LocalSaving.GameResult.MapReward GetMapReward()
    {
        var record = new LocalSaving.GameResult.MapReward();
        int id = GetMapRewardID();
        if (id == -1) return record;
        int draws = rewardCnt + GetRewardCntAdded();
        for (int i = 0; i < draws; i++) AddReward(record, id);
        record.rewardMax = ChartManager.GetClientParser(ClientParserID.M9MonCnt, -1) + 1;
        return record;
    }

    private void SealDestroyed(object[] parameters)
    {
        float factor = ChartManager.GetDataFloat(Chart.Chart_ClientData, (int)ClientParserID.SealDestroyMonHpUp, "Value_1", -1);
        hpUp *= factor;
        Monster? strongest = null;
        foreach (Monster monster in MonsterManager.GetMonsters())
            if (monster.unitType == Unit_Type.M9Mon_1 && !monster.IsDead() && (strongest == null || monster.GetHp() > strongest.GetHp()))
                strongest = monster;
        strongest?.Kill();
        FirstAngel()?.HpRatioChange(factor);
    }

    private void DestroyMonster(object[] parameters)
    {
        var monster = (Monster)parameters[0];
        switch (monster.unitType)
        {
            case Unit_Type.FallenAngel:
                rewardCnt++;
                GameManager.clear = true;
                UiTimer.instance?.StopTimer();
                if (!PopUpManager.IsPopupShowing(PopUpState.Popup_GameResult)) PopUpManager.ShowPopUp(PopUpState.Popup_GameResult);
                break;
            case Unit_Type.M9Mon_1:
                rewardCnt++;
                // The dying guardian may still be on the live list when this map hears of it first.
                foreach (Monster other in MonsterManager.GetMonsters())
                    if (other != monster && other.unitType == Unit_Type.M9Mon_1 && !other.IsDead()) return;
                FirstAngel()?.RemoveInvincible();
                break;
        }
    }

    private static FallenAngel? FirstAngel()
    {
        foreach (Monster monster in MonsterManager.GetMonsters())
            if (monster is FallenAngel angel && !monster.IsDead()) return angel;
        return null;
    }

    private void FallenAngelHp(object[] parameters)
    {
        tBossHp.Text = string.Format(Lan.Get("MapHud_AngelHp"), (int)(float)parameters[0]);
    }
}
