using System.Globalization;
using System.Text.Json.Nodes;

namespace Vaultmire.Backend.Mailbox;

/// <summary>Reward lists as the store keeps them and as the mail and coupon answers carry them
/// (numbers as integer text, the way the game reads them).</summary>
internal static class RewardItems
{
    public static string ToStored(IReadOnlyList<RewardItem> items) =>
        new JsonArray(items.Select(i => (JsonNode)new JsonObject { ["type"] = i.Type, ["id"] = i.Id, ["count"] = i.Count }).ToArray())
            .ToJsonString();

    public static List<RewardItem> FromStored(string text) =>
        JsonNode.Parse(text)!.AsArray()
            .Select(i => new RewardItem(i!["type"]!.GetValue<int>(), i["id"]!.GetValue<int>(), i["count"]!.GetValue<int>()))
            .ToList();

    public static JsonArray ToMailItems(IEnumerable<RewardItem> items) =>
        new(items.Select(i => (JsonNode)new JsonObject
        {
            ["item"] = new JsonObject { ["RewardType"] = Text(i.Type), ["RewardID"] = Text(i.Id) },
            ["itemCount"] = Text(i.Count),
        }).ToArray());

    public static JsonArray ToCouponItems(IEnumerable<RewardItem> items) =>
        new(items.Select(i => (JsonNode)new JsonObject
        {
            ["item"] = new JsonObject { ["ParserID"] = Text(i.Type) },
            ["itemCount"] = Text(i.Count),
        }).ToArray());

    /// <summary>Null when the list can be sent, else why not.</summary>
    public static string? Check(IReadOnlyList<RewardItem> items)
    {
        if (items.Count == 0)
            return "at least one reward is needed";
        return items.Any(i => i.Type < 0 || i.Id < 0 || i.Count <= 0)
            ? "reward types and ids are non-negative and counts positive"
            : null;
    }

    static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
