using System.Text.Json.Nodes;
using Vaultmire.Backend;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>A map's leaderboard: its best entries and the player's own, asked of the service each time a board is shown.</summary>
public sealed class Popup_Ranking : UIPopUp
{
    public UiLabel tMapName = null!;

    /// <summary>The template entry row; copies are made from it when a board has more entries.</summary>
    public RankingUser rankingUser = null!;

    /// <summary>The entry rows: the template first, then its copies, never removed.</summary>
    public List<RankingUser> listUsers = [];

    public RankingUser rankingMe = null!;

    public MapType mapType { get; private set; } = MapType.Rank1;

    /// <summary>True while the board's answers are outstanding.</summary>
    public bool isWaiting { get; private set; }

    // Answers for a board asked before the latest one are dropped, so a slow answer never draws over a newer board.
    private int _request;

    /// <summary>Asks for the map's top list and the player's own entry at once and draws the board when both have answered.</summary>
    public void UpdateRank(MapType mapType)
    {
        this.mapType = mapType;
        tMapName.Text = Lan.Get(ChartManager.GetData(Chart.Chart_MapManager, (int)mapType, "MapName"));
        foreach (RankingUser user in listUsers) user.GameObject.SetActive(false);
        isWaiting = true;
        int request = ++_request;
        JsonArray top = [];
        JsonObject? mine = null;
        int outstanding = 2;
        void Answered()
        {
            if (--outstanding == 0 && request == _request) Draw(top, mine);
        }
        BackEndRanking.GetRank(mapType, answer =>
        {
            if (answer.IsSuccess) top = answer.FlattenRows();
            else if (request == _request) ShopHelper.NetworkError();
            Answered();
        });
        BackEndRanking.GetMyRank(mapType, answer =>
        {
            if (answer.IsSuccess) mine = answer.FlattenRows().FirstOrDefault() as JsonObject;
            Answered();
        });
    }

    public void OnClick_Close() => HideUI();

    private void Draw(JsonArray top, JsonObject? mine)
    {
        for (int i = 0; i < top.Count; i++)
        {
            if (i == listUsers.Count) listUsers.Add(rankingUser.GameObject.Clone().GetComponent<RankingUser>()!);
            listUsers[i].SetUi(top[i]!.AsObject(), mapType);
            listUsers[i].GameObject.SetActive(true);
        }
        if (mine != null) rankingMe.SetUi(mine, mapType);
        else rankingMe.SetMyRecordNull();
        isWaiting = false;
    }
}
