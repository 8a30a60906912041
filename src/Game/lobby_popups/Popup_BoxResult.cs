using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>What a box, a jar or a box of eggs gave: a title by kind, one cell per reward and a close button.</summary>
public sealed class Popup_BoxResult : UIPopUp
{
    /// <summary>The three views; the box type's number range picks one.</summary>
    public enum View
    {
        Box,
        Jar,
        Egg,
    }

    public UiLabel title = null!;
    public RewardCells cells = null!;

    public View view { get; private set; }

    public static View ViewOf(BoxType boxType) => (int)boxType switch
    {
        >= 101 and <= 999 => View.Box,
        >= 1001 and <= 1999 => View.Jar,
        _ => View.Egg,
    };

    /// <summary>
    /// Shows the rewards of <paramref name="boxType"/>: a box's items in the order drawn, a jar's stones and an egg
    /// box's pets ordered by their type. The caller opens the pop-up first.
    /// </summary>
    public void SetUi(List<Reward> listRewards, BoxType boxType)
    {
        ArgumentNullException.ThrowIfNull(listRewards);
        view = ViewOf(boxType);
        title.Text = Lan.Get($"BoxResult_{view}");
        cells.Fill(view == View.Box ? listRewards : [.. listRewards.OrderBy(reward => reward.id)]);
    }

    public void OnClick_Close() => HideUI();
}
