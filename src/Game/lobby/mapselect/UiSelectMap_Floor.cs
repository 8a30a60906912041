using System.Globalization;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// The panel of a floor map: a floor picker from 1 to the best floor reached (at most 250), starting at the last
/// floor played; the run starts on the chosen floor with one play ticket.
/// </summary>
public abstract class UiSelectMap_FloorPicker : UiSelectMap
{
    public const int TopFloor = 250;

    public int floor = 1;
    public HoleData holeData = null!;

    protected abstract int LastFloor { get; }

    protected abstract int BestFloor { get; }

    protected override void OnShow()
    {
        base.OnShow();
        ReadFloors();
    }

    protected virtual void ReadFloors()
    {
        holeData = EtcData.info.GetHoleData();
        floor = Math.Max(LastFloor, 1);
        DrawFloor();
    }

    private void DrawFloor() => tExtra.Text = string.Format(CultureInfo.InvariantCulture, Lan.Get(11041), floor);

    public void OnClick_Prev()
    {
        floor = Math.Max(floor - 1, 1);
        DrawFloor();
    }

    public void OnClick_Next()
    {
        floor = Math.Max(Math.Min(Math.Min(floor + 1, BestFloor), TopFloor), 1);
        DrawFloor();
    }
}

/// <summary>The abyss: the floor picker with the blood tears held, kept fresh while the panel shows.</summary>
public sealed class UiSelectMap_10 : UiSelectMap_FloorPicker
{
    public UiLabel tTear = null!;

    protected override int LastFloor => holeData.lastFloor;

    protected override int BestFloor => holeData.floor;

    protected override void Awake()
    {
        base.Awake();
        tExplain.Text = "";
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        EventManager.Add_Event(EventType.EtcDataChanged, OnEtcDataChanged);
    }

    protected override void OnDisable() => EventManager.Remove_Event(EventType.EtcDataChanged, OnEtcDataChanged);

    private void OnEtcDataChanged(object[] args) => ReadFloors();

    protected override void ReadFloors()
    {
        base.ReadFloors();
        tTear.Text = holeData.blood.ToString(CultureInfo.InvariantCulture);
    }

    public override void Play()
    {
        Map_Hole.floor = floor;
        base.Play();
    }
}

/// <summary>The undead knights: the floor picker, open once the abyss's best floor reaches 10.</summary>
public sealed class UiSelectMap_201 : UiSelectMap_FloorPicker
{
    public const int OpenAtHoleFloor = 10;

    protected override int LastFloor => holeData.u_lastFloor;

    protected override int BestFloor => holeData.u_floor;

    protected override void Awake()
    {
        base.Awake();
        string explain = Lan.Get(ChartManager.GetData(Chart.Chart_MapManager, (int)mode, "Explain"));
        tExplain.Text = string.Format(CultureInfo.InvariantCulture, explain, ChartManager.GetData(Chart.Chart_ClientData, 201, "Value_1"));
    }

    protected override void ReadFloors()
    {
        base.ReadFloors();
        oLock?.SetActive(holeData.floor < OpenAtHoleFloor);
    }

    public override void Play()
    {
        Map_201.floor = floor;
        base.Play();
    }
}
