using System.Text.Json.Nodes;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>The Social table: the invitation count in the JSON column "Data"; other players raise it in this row.</summary>
public sealed class SocialData : GameData
{
    private SocialInfo _info = new();

    /// <summary>The current record; every read of the table puts a new object here.</summary>
    public static SocialInfo info
    {
        get => GDManager.socialData._info;
        set => GDManager.socialData._info = value;
    }

    public override GameDataType GetDataType() => GameDataType.Social;

    public override JsonObject GetParam() => new() { [GetColumnName()] = RecordJson.Serialize(_info) };

    public override void InitializeData() => _info = new SocialInfo(0);

    /// <exception cref="KeyNotFoundException">The row has no record column.</exception>
    /// <exception cref="System.Text.Json.JsonException">The column holds no Social record.</exception>
    public override void SaveLocal(JsonObject row)
    {
        ArgumentNullException.ThrowIfNull(row);
        _info = RecordJson.Deserialize<SocialInfo>(BackendManager.JsonToStr(row, GetColumnName()));
    }
}
