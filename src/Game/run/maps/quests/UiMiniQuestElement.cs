using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>One quest of the panel: its icon and how far it has come, "Clear" once done.</summary>
public sealed class UiMiniQuestElement : Component
{
    public MiniQuestType miniQuestType;
    public UiImage icon = null!;
    public UiLabel tCount = null!;
    public int cnt;
    public int maxCnt;

    protected override void Awake()
    {
        icon = Transform.Find("Image/Icon")!.GameObject.GetComponent<UiImage>()!;
        tCount = Transform.Find("Image/Count")!.GameObject.GetComponent<UiLabel>()!;
    }

    public void SetUi(MiniQuestType kind)
    {
        miniQuestType = kind;
        icon.Sprite = QuestMapArt.QuestIcon(ChartManager.GetData(Chart.Chart_MiniQuest, (int)kind, "Resource_Icon"));
        cnt = 0;
        maxCnt = ChartManager.GetDataInt(Chart.Chart_MiniQuest, (int)kind, "value_1", -1);
        Refresh();
    }

    /// <summary>Counts n more; answers whether the quest is now complete.</summary>
    public bool Accomplish(int n)
    {
        cnt += n;
        Refresh();
        return IsComplete();
    }

    public bool IsComplete() => cnt >= maxCnt;

    private void Refresh() => tCount.Text = string.Format(Lan.Get("MiniQuest_" + (int)miniQuestType), IsComplete() ? Lan.Get("MiniQuest_Clear") : $"{cnt}/{maxCnt}");
}
