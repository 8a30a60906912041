using System.Globalization;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>One hero stone and how many: the stone's picture is named after its kind.</summary>
public sealed class UiHeroStoneElement : BaseComponent
{
    public UiImage icon = null!;
    public UiLabel tCount = null!;

    public HeroStone_Type stoneType { get; private set; }

    public void SetHeroStoneType(HeroStone_Type type, int count)
    {
        stoneType = type;
        icon.Sprite = UiParts.UiSprite(type.ToString());
        tCount.Text = count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A cell of that size: the stone on a slot, the count along its bottom.</summary>
    internal static void Build(ObjectBuilder b, float size)
    {
        b.Rect(size, size)
            .Image("Panel_RewardSlot")
            .Child("Icon", i => i.Rect(size * 0.7f, size * 0.7f).Image(nameof(HeroStone_Type.Material_All)))
            .Child("Count", c => c.Rect(size, size * 0.3f, y: -size * 0.35f).Label("", size * 0.22f, bold: true));
        Transform root = b.Transform;
        b.Add<UiHeroStoneElement>(cell =>
        {
            cell.icon = root.Find("Icon")!.GameObject.GetComponent<UiImage>()!;
            cell.tCount = root.Find("Count")!.GameObject.GetComponent<UiLabel>()!;
        });
    }
}
