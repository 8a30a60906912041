using System.Globalization;

namespace Vaultmire.Game;

/// <summary>
/// The panel of a story map: one button per difficulty, each open once the one below it was cleared, with the
/// clear count of the chosen one. <see cref="UiSelectMap_3"/> and <see cref="UiSelectMap_5"/> add a level lock.
/// </summary>
public class UiSelectMap_1 : UiSelectMap
{
    public List<UiMapDifficulty> listMapDifficulties = [];
    public MapDifficulty diff;

    protected override void Awake()
    {
        base.Awake();
        foreach (UiMapDifficulty button in listMapDifficulties) button.onClicked = OnClick_Difficulty;
    }

    protected override void OnShow()
    {
        base.OnShow();
        for (int i = 0; i < listMapDifficulties.Count; i++)
        {
            listMapDifficulties[i].SetOpen(i == 0 || MapData.info.GetClearCnt(mode, i - 1) > 0);
            listMapDifficulties[i].onClicked = OnClick_Difficulty;
        }
        diff = (MapDifficulty)MapData.info.GetDiff(mode);
        UiMapDifficulty? stored = listMapDifficulties.Find(button => button.difficulty == diff);
        if (stored != null) OnClick_Difficulty(stored);
    }

    public void OnClick_Difficulty(UiMapDifficulty button)
    {
        foreach (UiMapDifficulty other in listMapDifficulties) other.SetClicked(other == button);
        diff = button.difficulty;
        SetUi(diff);
    }

    public override void SetUi(MapDifficulty difficulty)
    {
        int clears = MapData.info.GetClearCnt(mode, (int)difficulty);
        tExtra.GameObject.SetActive(clears > 0);
        tExtra.Text = string.Format(CultureInfo.InvariantCulture, Lan.Get(12055), clears);
        string[] keys = ChartManager.GetData(Chart.Chart_MapManager, (int)mode, "Explain").Split('/');
        tExplain.Text = Lan.Get(keys[(int)difficulty]);
    }

    public override MapDifficulty GetDiff() => listMapDifficulties.Find(button => button.IsClicked)?.difficulty ?? MapDifficulty.Normal;
}

public sealed class UiSelectMap_3 : UiSelectMap_1;

public sealed class UiSelectMap_5 : UiSelectMap_1;
