using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// One reward cell: the reward's icon from the "UI" atlas, the grade frame of an item and the count. An item reward
/// shows its item, or its type and grade when it carries none; any other shows its kind and id.
/// </summary>
public sealed class UiLobbyItemRewardElement : BaseComponent
{
    public UiImage icon = null!;
    public UiImage edge = null!;
    public UiLabel tCount = null!;

    public Reward? reward { get; private set; }

    /// <summary>The values of the last reward shown by type, id, count and second id.</summary>
    public RewardType rewardType { get; private set; }
    public int rewardID { get; private set; }
    public int rewardCnt { get; private set; }
    public int rewardID2 { get; private set; }

    public void SetReward(Reward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        if (reward.rewardType == RewardType.Item && reward.o is ItemInfo.Item item)
        {
            Show(reward, Constant.GetRewardIcon(RewardType.Item, (int)item.t), item.g);
            return;
        }
        SetReward(reward.rewardType, reward.id, reward.count, reward.id2);
    }

    /// <summary>A reward known only by its values: an item names its type in <paramref name="id"/> and its grade in <paramref name="id2"/>.</summary>
    public void SetReward(RewardType type, int id, int count, int id2)
    {
        rewardType = type;
        rewardID = id;
        rewardCnt = count;
        rewardID2 = id2;
        ItemGrade? grade = type switch
        {
            RewardType.Item or RewardType.SkillItem => (ItemGrade)id2,
            RewardType.RandomJinItem => (ItemGrade)id,
            _ => null,
        };
        Show(new Reward(type, id, count, id2), Constant.GetRewardIcon(type, id), grade);
    }

    /// <summary>An item reward opens the read-only information on its type at its grade.</summary>
    public void OnClick_RewardElement()
    {
        if (reward?.rewardType != RewardType.Item) return;
        (ItemType type, ItemGrade grade) = reward.o is ItemInfo.Item item ? (item.t, item.g) : ((ItemType)rewardID, (ItemGrade)rewardID2);
        ((Popup_ItemInfo2)PopUpManager.ShowPopUp(PopUpState.Popup_ItemInfo2)).SetUi(type, grade);
    }

    private void Show(Reward shown, string sprite, ItemGrade? grade)
    {
        reward = shown;
        icon.Sprite = sprite.Length > 0 ? UiParts.UiSprite(sprite) : null;
        icon.GameObject.SetActive(icon.Sprite != null);
        edge.GameObject.SetActive(grade != null);
        if (grade != null) edge.Sprite = UiParts.UiSprite($"Item_GradeEdge_{(int)grade}");
        tCount.Text = shown.count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        tCount.GameObject.SetActive(shown.count > 0);
    }

    /// <summary>
    /// A cell of that size, <paramref name="y"/> above its parent's centre: the grade frame behind the icon, the count
    /// in front; a <paramref name="tappable"/> cell shows its reward's information when tapped.
    /// </summary>
    internal static void Build(ObjectBuilder b, float size, float y = 0f, bool tappable = true)
    {
        b.Rect(size, size, y: y)
            .Image("Panel_RewardSlot", blocksPointer: tappable)
            .Child("Edge", e => e.Rect(size, size).Image("Item_GradeEdge_1"))
            .Child("Icon", i => i.Rect(size * 0.7f, size * 0.7f).Image("Icon_Reward"))
            .Child("Count", c => c.Rect(size, size * 0.3f, y: -size * 0.35f).Label("", size * 0.22f, bold: true));
        if (tappable)
            b.Add<UiButton>(button => button.OnClick.AddTemplateListener<UiLobbyItemRewardElement>(nameof(OnClick_RewardElement), cell => cell.OnClick_RewardElement()));
        Transform root = b.Transform;
        b.Add<UiLobbyItemRewardElement>(cell =>
        {
            cell.icon = root.Find("Icon")!.GameObject.GetComponent<UiImage>()!;
            cell.edge = root.Find("Edge")!.GameObject.GetComponent<UiImage>()!;
            cell.tCount = root.Find("Count")!.GameObject.GetComponent<UiLabel>()!;
        });
    }
}
