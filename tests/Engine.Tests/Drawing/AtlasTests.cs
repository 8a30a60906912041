/*
 * Checks the static Atlases registry: finding sprites, asking the AtlasRequested callback for an
 * atlas that is not loaded, keeping its answer, and unloading by name. Each test fills the
 * registry itself, and the last one expects to see just its own atlases there, so nothing may be
 * left over from an earlier test.
 */
using Vaultmire.Engine;

namespace Vaultmire.Engine.Tests.Drawing;

public class AtlasTests : EngineTest
{
    [Fact]
    public void A_missing_sprite_answers_null_and_a_present_one_itself()
    {
        Sprite star = TestArt.Sprite("Star");
        var atlas = new SpriteAtlas("UI", [star]);
        Atlases.Load(atlas);

        Assert.Same(star, Atlases.GetSprite("UI", "Star"));
        Assert.Null(Atlases.GetSprite("UI", "Shop_Box_4"));
    }

    [Fact]
    public void An_atlas_neither_loaded_nor_answered_is_an_error_naming_it()
    {
        // A null answer means the atlas cannot be supplied. Get then throws, unlike GetSprite,
        // which answers null for a sprite missing from a loaded atlas.
        Atlases.AtlasRequested = _ => null;
        var error = Assert.Throws<KeyNotFoundException>(() => Atlases.Get("Monster"));
        Assert.Contains("Monster", error.Message);
    }

    [Fact]
    public void A_requested_atlas_is_asked_for_once_and_then_kept()
    {
        int asked = 0;
        Atlases.AtlasRequested = name =>
        {
            asked++;
            return new SpriteAtlas(name);
        };

        SpriteAtlas first = Atlases.Get("Effect");
        SpriteAtlas second = Atlases.Get("Effect");

        Assert.Same(first, second);
        Assert.Equal(1, asked);
        Assert.True(Atlases.IsLoaded("Effect"));
    }

    [Fact]
    public void Unloading_one_atlas_keeps_the_others()
    {
        Atlases.Load(new SpriteAtlas("Big_Map"));
        Atlases.Load(new SpriteAtlas("UI"));

        Assert.True(Atlases.Unload("Big_Map"));
        // The second call finds nothing under that name and says so with false instead of
        // throwing.
        Assert.False(Atlases.Unload("Big_Map"));
        Assert.Equal(["UI"], Atlases.Names);
    }
}
