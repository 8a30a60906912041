namespace Vaultmire.Game;

/// <summary>Where every run from the lobby starts: one entry panel per map, filtered by four tabs.</summary>
public sealed class Popup_MapSelect : UIPopUp
{
    public List<OnOff> listOnOffs = [];
    public List<UiSelectMap> listMapSelects = [];
    public MapKind mapKind;

    protected override void Awake()
    {
        base.Awake();
        listMapSelects = [.. GameObject.GetComponentsInChildren<UiSelectMap>(includeInactive: true)];
    }

    // The first opening shows every map; later openings keep the tab last chosen.
    protected override void Start() => ShowMap(MapKind.All);

    public void ShowMap(MapKind kind)
    {
        mapKind = kind;
        for (int i = 0; i < listOnOffs.Count; i++) listOnOffs[i].Set(i == (int)kind);
        foreach (UiSelectMap panel in listMapSelects)
        {
            MapKind panelKind = panel.GetMapKind();
            // The floor maps show only on their own tab.
            bool shown = kind == MapKind.All ? panelKind != MapKind.Hole : panelKind == kind;
            panel.SetActivate(shown);
        }
    }

    public void OnClick_Normal() => ShowMap(MapKind.All);

    public void OnClick_Rank() => ShowMap(MapKind.Rank);

    public void OnClick_Etc() => ShowMap(MapKind.Etc);

    public void OnClick_Hole() => ShowMap(MapKind.Hole);

    public void OnClick_Close() => HideUI();
}
