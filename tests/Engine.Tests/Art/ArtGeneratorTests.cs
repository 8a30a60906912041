/*
 * Tests how sprite names turn into generated pictures: the family a name falls into, the pixels
 * drawn for it, and the atlases that hand the sprites out. NameMatch, with its star patterns,
 * trailing numbers and initials, is tested directly, as is PixelCanvas, which is stamped by hand.
 * Pixel checks read Image.Rgba as four bytes a pixel in the order red, green, blue, alpha, with
 * rows one after another. Two private counters summarise such a buffer for the test that demands a
 * visible picture.
 */
using Vaultmire.Engine;

namespace Vaultmire.Engine.Tests.Art;

public class ArtGeneratorTests : EngineTest
{
    [Theory]
    [InlineData("Hero_101", ArtFamily.Hero)]
    [InlineData("Icon_Hero_115", ArtFamily.Hero)]
    [InlineData("Mon_13", ArtFamily.Monster)]
    [InlineData("MdMon_2", ArtFamily.Monster)]
    [InlineData("Bat", ArtFamily.Bat)]
    [InlineData("Boss_Desert", ArtFamily.Boss)]
    [InlineData("Exp_Big", ArtFamily.Orb)]
    [InlineData("Cost_Gold", ArtFamily.Coin)]
    [InlineData("Cost_Dia", ArtFamily.Gem)]
    [InlineData("Skill_502", ArtFamily.SkillIcon)]
    [InlineData("Hero112_Skill_9", ArtFamily.SkillIcon)]
    [InlineData("BtnGreen", ArtFamily.Button)]
    [InlineData("Popup_Common", ArtFamily.Panel)]
    [InlineData("Unit_HpBar", ArtFamily.Bar)]
    [InlineData("Ef_Stun", ArtFamily.Effect)]
    [InlineData("Item_12", ArtFamily.Tile)]
    [InlineData("Roulette_Ticket", ArtFamily.Tile)]
    public void Names_pick_their_family_from_the_pattern_table(string name, ArtFamily family) =>
        Assert.Equal(family, ArtGenerator.FamilyOf(name));

    [Theory]
    [InlineData("Hero_101")]
    [InlineData("Mon_3")]
    [InlineData("Bat")]
    [InlineData("Boss_5")]
    [InlineData("Exp_1")]
    [InlineData("Gold_2")]
    [InlineData("Cost_Dia")]
    [InlineData("Skill_1001")]
    [InlineData("Btn_Yellow")]
    [InlineData("Popup_Option")]
    [InlineData("HpBar")]
    [InlineData("Ef_Bomb")]
    [InlineData("Item_12")]
    [InlineData("zz unheard-of name")]
    public void Every_name_gets_a_visible_picture_that_is_the_same_each_time(string name)
    {
        Sprite first = ArtGenerator.Create(name);
        Sprite second = ArtGenerator.Create(name);

        Assert.Equal(name, first.Name);
        // Compares the byte arrays element by element, so a single pixel that varied between two
        // calls would fail.
        Assert.Equal(first.Image.Rgba, second.Image.Rgba);
        Assert.True(DistinctVisibleColours(first.Image) >= 3, $"\"{name}\" must be a picture, not a blank or flat square.");
        Assert.True(Transparent(first.Image) < first.Image.Width * first.Image.Height, $"\"{name}\" is wholly transparent.");
    }

    // The label is the only pure white in a tile: square cells of the 5x7 font, "1" lighting 10 cells and "2" 14.
    [Theory]
    [InlineData("Item_12", 24)]
    [InlineData("Item_1", 10)]
    [InlineData("Material_7", 11)]
    public void Numbered_icons_show_their_number(string name, int litCells)
    {
        // Works back from the white pixels to the cell size. "Item_12" has 10 + 14 = 24 lit cells,
        // so cells of 4x4 pixels give 384 white pixels and sqrt(384 / 24) = 4. Multiplying the
        // rounded scale out again catches stray or missing pixels: 390 would still round to 4, but
        // 390 is not 384.
        int white = 0;
        byte[] rgba = ArtGenerator.Create(name).Image.Rgba;
        for (int i = 0; i < rgba.Length; i += 4)
            if (rgba[i] == 255 && rgba[i + 1] == 255 && rgba[i + 2] == 255 && rgba[i + 3] == 255) white++;

        int scale = (int)MathF.Round(MathF.Sqrt(white / (float)litCells));
        Assert.True(scale >= 4, $"The label of \"{name}\" is missing or too small ({white} white pixels).");
        Assert.Equal(litCells * scale * scale, white);
    }

    [Fact]
    public void Frames_and_bars_are_sliceable_and_bars_grow_from_the_left()
    {
        Sprite button = ArtGenerator.Create("Btn_Ok");
        Sprite bar = ArtGenerator.Create("HpBar");

        // Twice the left border must stay below the width, so that with an equal right border a
        // middle strip is left to stretch.
        Assert.True(button.Border.Left > 0 && button.Border.Left * 2 < button.Source.Width);
        Assert.True(bar.Border.Left > 0 && bar.Border.Left * 2 < bar.Source.Width);
        // A pivot at X = 0 lies on the left edge, so widening the bar moves its right end and
        // leaves the left one in place.
        Assert.Equal(0f, bar.Pivot.X);
    }

    [Fact]
    public void Generated_atlases_make_any_sprite_once_and_answer_any_atlas()
    {
        ArtGenerator.InstallAtlases();

        Sprite? made = Atlases.GetSprite("UI", "Puzzle_Pet_7");
        Assert.NotNull(made);
        // Asks for the same instance, not equal pixels: a sprite drawn afresh on each lookup would
        // fail.
        Assert.Same(made, Atlases.GetSprite("UI", "Puzzle_Pet_7"));
        Assert.NotNull(Atlases.GetSprite("Unit", "Hero_120"));
        Assert.NotNull(Atlases.GetSprite("Pet", "Pet_3"));
        Assert.NotNull(Atlases.GetSprite("MapObject", "Ob_Box"));
    }

    /// <summary>
    /// A pattern must cover the whole name, so "No" rejects "Nope". The underscore is an ordinary
    /// character, which is why "Hero_*" rejects "Hero101", and a star may stand for nothing, so "*"
    /// accepts the empty name.
    /// </summary>
    [Theory]
    [InlineData("Hero_*", "Hero_101", true)]
    [InlineData("Hero_*", "hero_101", true)]
    [InlineData("Hero_*", "Hero101", false)]
    [InlineData("*Mon_*", "MdMon_1", true)]
    [InlineData("*Mon_*", "Monster", false)]
    [InlineData("*_Bg*", "Value_Bg2", true)]
    [InlineData("No", "Nope", false)]
    [InlineData("*", "", true)]
    public void Patterns_match_with_stars_ignoring_case(string pattern, string name, bool matches) =>
        Assert.Equal(matches, NameMatch.Glob(pattern, name));

    /// <summary>
    /// Words split at underscores and at inner capitals, giving "CD" for "Cost_Dia" and "BT" for
    /// "BloodTear". A single word lends its first two letters, digits are not counted as a word
    /// ("Item_12" gives "IT"), and a name without letters falls back to "?".
    /// </summary>
    [Theory]
    [InlineData("Item_12", "12", "IT")]
    [InlineData("BloodTear", "", "BT")]
    [InlineData("Cost_Dia", "", "CD")]
    [InlineData("Star", "", "ST")]
    [InlineData("___", "", "?")]
    public void Labels_are_the_trailing_number_or_the_initials(string name, string number, string initials)
    {
        Assert.Equal(number, NameMatch.TrailingNumber(name));
        Assert.Equal(initials, NameMatch.Initials(name));
    }

    /// <summary>
    /// Packs red, green and blue into one int so that the set can tell colours apart; pure red
    /// becomes 0xFF0000. Pixels with alpha below 128 are passed over, so faint edges cannot make a
    /// flat square look colourful.
    /// </summary>
    private static int DistinctVisibleColours(SpriteImage image)
    {
        var colours = new HashSet<int>();
        for (int i = 0; i < image.Rgba.Length; i += 4)
            if (image.Rgba[i + 3] >= 128) colours.Add(image.Rgba[i] << 16 | image.Rgba[i + 1] << 8 | image.Rgba[i + 2]);
        return colours.Count;
    }

    private static int Transparent(SpriteImage image)
    {
        int count = 0;
        // Starts at 3 and steps by 4 to visit just the alpha bytes. Only an alpha of exactly 0
        // counts as transparent.
        for (int i = 3; i < image.Rgba.Length; i += 4)
            if (image.Rgba[i] == 0) count++;
        return count;
    }

    [Fact]
    public void A_stamped_picture_fills_its_square_centred_and_keeps_its_colour_at_the_clear_edges()
    {
        // A 4x2 red bar stamped into an 8-pixel square: scaled to 8x4, centred, rows 0-1 and 6-7 stay clear.
        var red = new SpriteImage(4, 2, [.. Enumerable.Repeat(new byte[] { 255, 0, 0, 255 }, 8).SelectMany(b => b)]);
        var k = new PixelCanvas(8, 8);

        k.Stamp(red, new RectI(0, 0, 4, 2), 0, 0, 8);
        byte[] px = k.ToImage().Rgba;

        // A pixel's alpha sits at (y * width + x) * 4 + 3, so (4, 1) is byte 51.
        Assert.All(new[] { (3, 0), (3, 7), (4, 1) }, p => Assert.Equal(0, px[(p.Item2 * 8 + p.Item1) * 4 + 3]));
        Assert.All(new[] { (0, 3), (7, 4), (4, 4) }, p =>
        {
            int i = (p.Item2 * 8 + p.Item1) * 4;
            Assert.True(px[i + 3] > 100, $"({p.Item1},{p.Item2}) is covered");
            // Blending the red with clear black neighbours without weighing by alpha would pull it
            // below 255. Coverage may be partial, hence the loose alpha bound above, but the
            // colour must stay full.
            Assert.True(px[i] == 255 && px[i + 1] == 0, $"({p.Item1},{p.Item2}) is pure red, not darkened");
        });
    }
}
