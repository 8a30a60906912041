using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// The statue map: the statues must be lit in a hidden order drawn anew for every pass. A wrong statue only flashes
/// the marks red; the right one lights itself and the next mark. A full pass calls bosses and hero stones at the
/// boss place, makes later monsters tougher and starts a new order. Stones are the reward; the countdown ends it.
/// </summary>
public sealed class Map_7 : Map
{
    private const float FlashSeconds = 0.6f;
    private const float MarkSide = 56f;
    private const float MarkGap = 12f;
    private const float MarksTop = 560f;
    private static readonly Color MarkOff = new(0.25f, 0.25f, 0.3f, 0.85f);
    private static readonly Color MarkOn = new(1f, 0.85f, 0.3f);
    private static readonly Color MarkFail = new(0.95f, 0.25f, 0.2f);
    private static readonly Color MarkSuccess = new(1f, 1f, 0.7f);

    public Transform trBoss = null!;
    /// <summary>Where the statues stand.</summary>
    public Transform trStatues = null!;
    public readonly List<UiImage> listImages = [];
    /// <summary>Every statue of the map; its order is the hidden order.</summary>
    public readonly List<Ob_StoneStatue> listStatues = [];
    public int curIdx;
    public int completeCnt;
    public readonly HeroStoneTally dictStones = new();

    private IDisposable? _flash;

    protected override void Awake()
    {
        base.Awake();
        foreach (Transform place in trStatues.Children)
        {
            SceneObject statue = Templates.Instantiate(ActivatorTemplates.NameOf<Ob_StoneStatue>(), place);
            listStatues.Add(statue.GetComponent<Ob_StoneStatue>()!);
        }
        AddMarks();
        EventManager.Add_Event(EventType.GetHeroStone, GetHeroStone);
        EventManager.Add_Event(EventType.StatueTryActivate, StatueTryActivate);
        EventManager.Add_Event(EventType.TimerEnd, TimerEnd);
    }

    protected override void Start()
    {
        base.Start();
        ResetStatue();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventManager.Remove_Event(EventType.GetHeroStone, GetHeroStone);
        EventManager.Remove_Event(EventType.StatueTryActivate, StatueTryActivate);
        EventManager.Remove_Event(EventType.TimerEnd, TimerEnd);
    }

    /// <summary>No wave factor here: hp grows by a step for every pass completed, never below the base.</summary>
    public override float StatUpByMap(StatType statType) => statType == StatType.HpUpRatio
        ? MathF.Max(ChartManager.GetDataFloat(Chart.Chart_ClientData, (int)ClientParserID.Map7MonHpUp, "Value_1", -1) * completeCnt, 1f)
        : base.StatUpByMap(statType);

    public override LocalSaving.GameResult.MapReward GetMapReward() => dictStones.Reward();

    /// <summary>A new pass: a fresh order (each order as likely as any other), every statue armed and every mark dark.</summary>
    public void ResetStatue()
    {
        curIdx = 0;
        for (int i = listStatues.Count - 1; i > 0; i--)
        {
            int j = Rng.Shared.Range(0, i + 1);
            (listStatues[i], listStatues[j]) = (listStatues[j], listStatues[i]);
        }
        foreach (Ob_StoneStatue statue in listStatues) statue.ResetStatue();
        foreach (UiImage image in listImages) image.Color = MarkOff;
    }

    private void StatueTryActivate(object[] parameters)
    {
        var statue = (Ob_StoneStatue)parameters[0];
        if (curIdx >= listStatues.Count || listStatues[curIdx] != statue)
        {
            statue.ActivateFail();
            Flash(MarkFail);
            return;
        }
        statue.ActivateSuccess();
        listImages[curIdx].Color = MarkOn;
        curIdx++;
        Flash(MarkSuccess);
        if (curIdx < listStatues.Count) return;
        CompletePuzzle();
        ResetStatue();
    }

    private void CompletePuzzle()
    {
        completeCnt++;
        int bosses = ChartManager.GetClientParser(ClientParserID.Map7BossSpawnCnt, -1);
        for (int i = 0; i < bosses; i++) EventManager.Invoke_Event(EventType.SummonMonster, Unit_Type.Boss_14, trBoss.Position2D);
        int least = ChartManager.GetClientParser(ClientParserID.Map7RewardCountMinMax, -1);
        int most = ChartManager.GetClientParser2(ClientParserID.Map7RewardCountMinMax, -1);
        int n = Rng.Shared.Range(least, most + 1);
        for (int i = 0; i < n; i++) EventManager.Invoke_Event(EventType.SummonMapResidue, MapResidue_Type.HeroStone, trBoss.Position2D);
    }

    /// <summary>The marks' frame flashes the outcome of a try for a moment.</summary>
    private void Flash(Color color)
    {
        if (listImages.Count == 0) return;
        UiImage frame = listImages[0].Transform.Parent!.GameObject.GetComponent<UiImage>()!;
        frame.Color = color.WithAlpha(0.8f);
        _flash?.Dispose();
        _flash = Timers.After(FlashSeconds, () => frame.Color = Color.Black.WithAlpha(0.45f), GameObject);
    }

    private void AddMarks()
    {
        float width = listStatues.Count * (MarkSide + MarkGap) + MarkGap;
        SceneObject row = ObjectBuilder.Create("StatueMarks", b =>
        {
            b.Rect(width, MarkSide + 2f * MarkGap, -540f + 60f + width / 2f, MarksTop).Add<UiImage>(i =>
            {
                i.Color = Color.Black.WithAlpha(0.45f);
                i.RaycastTarget = false;
            });
            for (int k = 0; k < listStatues.Count; k++)
            {
                float x = -width / 2f + MarkGap + MarkSide / 2f + k * (MarkSide + MarkGap);
                b.Child("Mark" + k, m => m.Rect(MarkSide, MarkSide, x).Add<UiImage>(i =>
                {
                    i.Sprite = QuestMapArt.Statue(lit: true);
                    i.Color = MarkOff;
                    i.RaycastTarget = false;
                }));
            }
        });
        SceneObject? canvas = SceneManager.ActiveScene.Roots.FirstOrDefault(root => root.Name == "Canvas");
        if (canvas != null) row.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        foreach (Transform mark in row.Transform.Children) listImages.Add(mark.GameObject.GetComponent<UiImage>()!);
    }

    private void GetHeroStone(object[] parameters) => dictStones.Add((HeroStone_Type)parameters[0]);

    private void TimerEnd(object[] parameters)
    {
        if (!PopUpManager.IsPopupShowing(PopUpState.Popup_GameResult)) PopUpManager.ShowPopUp(PopUpState.Popup_GameResult);
    }
}
