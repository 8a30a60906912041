using System.Text.Json.Nodes;

namespace Vaultmire.Game;

/// <summary>
/// The player's leaderboard row (table <c>Ranking</c>): only its row id matters here, the scores are written by the
/// leaderboard submission. One is made per submission; it is not in the registry.
/// </summary>
public sealed class RankData : GameData
{
    public GameDataType gameDataType => GameDataType.Ranking;

    public override GameDataType GetDataType() => gameDataType;

    public override JsonObject GetParam() => [];

    public override void InitializeData() { }

    public override void SaveLocal(JsonObject row) { }
}
