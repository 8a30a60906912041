using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// One reward cell: the reward's icon from the "UI" atlas, the grade frame of an item and the count. An item reward
/// shows its item; any other shows its kind and id.
/// </summary>
public sealed class UiLobbyItemRewardElement : BaseComponent
{
    public UiImage icon = null!;
    public UiImage edge = null!;
    public UiLabel tCount = null!;

    public Reward? reward { get; private set; }

    public void SetReward(Reward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        this.reward = reward;
        ItemGrade? grade = null;
        string sprite;
        if (reward.rewardType == RewardType.Item)
        {
            // An item reward read back without its item still names the item's type and grade.
            (ItemType type, ItemGrade itemGrade) = reward.o is ItemInfo.Item item ? (item.t, item.g) : ((ItemType)reward.id, (ItemGrade)reward.id2);
            sprite = Constant.GetRewardIcon(RewardType.Item, (int)type);
            grade = itemGrade;
        }
        else
        {
            sprite = Constant.GetRewardIcon(reward.rewardType, reward.id);
        }
        icon.Sprite = sprite.Length > 0 ? UiParts.UiSprite(sprite) : null;
        icon.GameObject.SetActive(icon.Sprite != null);
        edge.GameObject.SetActive(grade != null);
        if (grade != null) edge.Sprite = UiParts.UiSprite($"Item_GradeEdge_{(int)grade}");
        tCount.Text = reward.count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        tCount.GameObject.SetActive(reward.count > 0);
    }

    /// <summary>A cell of that size, <paramref name="y"/> above its parent's centre: the grade frame behind the icon, the count in front.</summary>
    internal static void Build(ObjectBuilder b, float size, float y = 0f)
    {
        b.Rect(size, size, y: y)
            .Image("Panel_RewardSlot")
            .Child("Edge", e => e.Rect(size, size).Image("Item_GradeEdge_1"))
            .Child("Icon", i => i.Rect(size * 0.7f, size * 0.7f).Image("Icon_Reward"))
            .Child("Count", c => c.Rect(size, size * 0.3f, y: -size * 0.35f).Label("", size * 0.22f, bold: true));
        Transform root = b.Transform;
        b.Add<UiLobbyItemRewardElement>(cell =>
        {
            cell.icon = root.Find("Icon")!.GameObject.GetComponent<UiImage>()!;
            cell.edge = root.Find("Edge")!.GameObject.GetComponent<UiImage>()!;
            cell.tCount = root.Find("Count")!.GameObject.GetComponent<UiLabel>()!;
        });
    }
}
