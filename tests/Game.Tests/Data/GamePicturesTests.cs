/*
 * Checks that pictures exist for the shipped data: each "resource" name in the item chart must
 * give a sprite from ItemArt, and the "Unit" atlas must hand out the sprites HeroArt holds for a
 * hero and its skin.
 */
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Data;

/// <summary>The shipped items and hero skins each have a picture of their own, not the generator's stand-in tile.</summary>
public sealed class GamePicturesTests : ShippedChartsFixture
{
    [Fact]
    public void Every_item_type_of_the_chart_is_drawn_as_an_item()
    {
        var missing = new List<string>();
        foreach (int row in ChartManager.GetChart(Chart.Chart_Item).Select(r => r.Key))
        {
            string sprite = ChartManager.GetData(Chart.Chart_Item, row, "resource");
            if (ItemArt.Create(sprite) == null) missing.Add(sprite);
        }

        Assert.Empty(missing);
    }

    [Fact]
    public void Hero_skins_in_the_lobby_atlas_are_the_heroes_own_pictures()
    {
        SpriteAtlas units = GamePictures.CreateAtlas("Unit");

        Sprite plain = units.GetSprite("Hero_105")!;
        Sprite skin = units.GetSprite("Hero_105_S2")!;

        // Assert.Same compares references, so an identical-looking copy in the atlas fails; the
        // "_S2" name has to match skin number 2.
        Assert.Same(HeroArt.Get(Unit_Type.Hero_105, 0, HeroArt.Pose.Idle0), plain);
        Assert.Same(HeroArt.Get(Unit_Type.Hero_105, 2, HeroArt.Pose.Idle0), skin);
        Assert.Equal("Mon_Slime", units.GetSprite("Mon_Slime")!.Name);
    }
}
