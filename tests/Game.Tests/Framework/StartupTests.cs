/*
 * Tests what runs before play begins: the one-time global set-up, icon and colour lookups, the
 * atlas and chart caches, and labels that fill in their own text. Global.Initialize reads the
 * device and writes display settings, and does nothing when called again. AssetManager caches
 * atlases and chart texts by name, and AtlasLoader serves the engine's atlas requests from that
 * cache. Device language and screen size are static and are reset after each test.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Framework;

public sealed class StartupTests : FrameworkFixture
{
    private readonly SystemLanguage _deviceLanguage = Device.SystemLanguage;

    public override void Dispose()
    {
        // The language goes back to the value saved on construction, while the screen returns to a
        // fixed 1080 x 1920.
        Device.SystemLanguage = _deviceLanguage;
        (Device.ScreenWidth, Device.ScreenHeight) = (1080, 1920);
        base.Dispose();
    }

    [Fact]
    public void Start_up_takes_the_language_from_the_option_once_and_later_calls_change_nothing()
    {
        // Set before the first call, because that call is the one that fixes the language.
        Device.SystemLanguage = SystemLanguage.Thai;

        Global.Initialize();
        Assert.Equal("Thai", Global.language);
        // Works as a marker: if the second call read the option again, the language would be back
        // at "Thai".
        Global.language = "English";
        Global.Initialize();

        Assert.Equal("English", Global.language);
        Assert.True(Global.isInitialized);
    }

    /// <summary>
    /// Height above 1920 is cut to 1920 and the width shrinks by the same factor: 1440 x 1920 /
    /// 3040 = 909.47 gives 909. Smaller screens such as 720 x 1280 are left alone and not enlarged.
    /// </summary>
    [Theory]
    [InlineData(1440, 3040, 909, 1920)]
    [InlineData(1080, 1920, 1080, 1920)]
    [InlineData(720, 1280, 720, 1280)]
    [InlineData(2160, 3840, 1080, 1920)]
    public void Tall_screens_are_capped_at_1920_keeping_their_shape(int width, int height, int cappedWidth, int cappedHeight) =>
        Assert.Equal((cappedWidth, cappedHeight), Global.CapScreenHeight(width, height));

    [Fact]
    public void Start_up_asks_for_multitouch_sixty_frames_without_vertical_sync_and_the_capped_screen_in_full()
    {
        (Device.ScreenWidth, Device.ScreenHeight) = (1440, 3040);
        // Starts at 1 so that the 0 expected below can only come from the start-up itself.
        DisplaySettings.VSyncCount = 1;

        Global.Initialize();

        Assert.True(DisplaySettings.MultiTouchEnabled);
        Assert.Equal((60, 0), (DisplaySettings.TargetFrameRate, DisplaySettings.VSyncCount));
        Assert.Equal(new DisplaySettings.Resolution(909, 1920, FullScreen: true), DisplaySettings.RequestedResolution);
    }

    /// <summary>
    /// The meaning of the id depends on the kind. For a pet it becomes part of the name, for a hero
    /// it is turned into the name of the Unit_Type value, and for gold the icon is fixed. Kinds or
    /// ids without an icon give an empty string and not an error, as box 104 does.
    /// </summary>
    [Theory]
    [InlineData(RewardType.Gold, 0, "Cost_Gold")]
    [InlineData(RewardType.Box, 102, "Shop_Box_2")]
    [InlineData(RewardType.Box, 104, "")]
    [InlineData(RewardType.Jar, 1018, "Shop_Jar_2")]
    [InlineData(RewardType.Pet, 3, "Puzzle_Pet_3")]
    [InlineData(RewardType.Hero, (int)Unit_Type.Hero_101, "Hero_101")]
    [InlineData(RewardType.HeroStone, 7, "7")] // an id outside the enumeration shows as its number
    [InlineData(RewardType.BoardStar, 0, "Star")]
    [InlineData(RewardType.Quest, 0, "")]
    [InlineData(RewardType.Max, 0, "")]
    public void Reward_icons_follow_the_kind_and_id(RewardType type, int id, string icon) => Assert.Equal(icon, Constant.GetRewardIcon(type, id));

    [Theory]
    [InlineData(PriceType.Gold, "Cost_Gold")]
    [InlineData(PriceType.Dia, "Cost_Dia")]
    [InlineData(PriceType.InApp, "")]
    public void Price_icons_follow_the_price_kind(PriceType type, string icon) => Assert.Equal(icon, Constant.GetRewardIcon(type));

    /// <summary>
    /// A value without a colour of its own, here 8, gets the same text as Normal, so callers need
    /// no check of their own.
    /// </summary>
    [Theory]
    [InlineData(ItemGrade.Rare, "#48A3FAFF")]
    [InlineData(ItemGrade.God, "#FFF9D0FF")]
    [InlineData(ItemGrade.Normal, "#D1D1D1FF")]
    [InlineData((ItemGrade)8, "#D1D1D1FF")]
    public void Grade_colours_fall_back_to_the_normal_grey(ItemGrade grade, string colour) => Assert.Equal(colour, Constant.GetItemGradeColorString(grade));

    [Fact]
    public void Directions_and_shared_waits()
    {
        // Diagonals have length one like the straight directions, since 0.7071 squared twice adds
        // up to 1. Movement is then equally fast either way.
        Assert.Equal(new Vector2(-0.70710677f, 0.70710677f), Constant.dirs[4]);
        Assert.Equal(new Vector2(1f, 0f), Constant.GetDirVector(Dir.R));
        // A value outside the directions gives the zero vector and no index error.
        Assert.Equal(Vector2.Zero, Constant.GetDirVector((Dir)9));
        // Waits are shared by duration, so repeated requests for half a second return one object.
        Assert.Same(Constant.GetWaitForSeconds(0.5f), Constant.GetWaitForSeconds(0.5f));
    }

    [Fact]
    public void Atlases_are_cached_by_name_and_the_big_ones_unload_until_asked_for_again()
    {
        AssetManager assets = AssetManager.Get();
        SpriteAtlas ui = assets.Get_Atlas("UI");
        SpriteAtlas big = assets.Get_Atlas("Big");

        assets.UnLoadUnNecessary();

        Assert.Same(ui, assets.Get_Atlas("UI"));
        // The unload reaches the engine as well as the cache, while "UI" stays loaded and keeps
        // its identity.
        Assert.False(Atlases.IsLoaded("Big"));
        // Asking again loads a new object, so a reference taken before the unload no longer
        // matches the current atlas.
        Assert.NotSame(big, assets.Get_Atlas("Big"));
        Assert.Throws<KeyNotFoundException>(() => assets.Get_Atlas("Nowhere"));
    }

    [Fact]
    public void Chart_texts_are_kept_and_a_missing_one_is_remembered_as_absent()
    {
        AssetManager assets = AssetManager.Get();

        Assert.StartsWith("Key,Korean", assets.GetCSV(Lan.ChartName));
        Assert.Null(assets.GetCSV("Chart_Nowhere"));
        // The file appears after the first miss. The answer stays null because the absence was
        // cached, so charts must be in place before they are first asked for.
        File.WriteAllText(Path.Combine(Root, "Parser", "Chart_Nowhere.csv"), "ID\n1");
        Assert.Null(assets.GetCSV("Chart_Nowhere"));
    }

    [Fact]
    public void The_atlas_loader_answers_the_engine_from_the_cache_and_a_second_loader_removes_itself()
    {
        AtlasLoader.Init();
        AtlasLoader first = AtlasLoader.instance!;
        SceneManager.Register("Next", scene => scene.Add("Empty"));
        SceneManager.LoadScene("Next");
        // Repeats the set-up after a scene load, when the first loader must still be there to win
        // over the new one.
        AtlasLoader.Init();
        Frames();

        Assert.Same(first, AtlasLoader.instance);
        Assert.Single(SceneManager.FindAll<AtlasLoader>());
        // The engine's request is answered through the loader from the same cache, so both ways
        // lead to one object.
        Assert.Same(AssetManager.Get().Get_Atlas("Effect"), Atlases.Get("Effect"));
        var error = Assert.Throws<KeyNotFoundException>(() => Atlases.Get("Nowhere"));
        Assert.Contains("Nowhere", error.Message);
    }

    [Fact]
    public void The_run_s_atlases_are_cached_before_the_battle_asks()
    {
        // Loads the atlases ahead of time, so a battle does not have to wait for them at first
        // use.
        AtlasLoader.RequestInGameAtlas();

        Assert.All(AtlasLoader.InGameAtlases, name => Assert.True(Atlases.IsLoaded(name)));
    }

    [Fact]
    public void A_fixed_label_shows_the_text_its_object_is_named_after()
    {
        // The object's name serves as the text key, so renaming the object changes what the label
        // shows. No frame is run before the check: the text is set as soon as UiLanguage is added
        // to the object that holds the label.
        var label = new SceneObject("Str_Yes");
        label.AddComponent<Vaultmire.Engine.UI.UiLabel>();
        label.AddComponent<UiLanguage>();

        Assert.Equal("OK", label.GetComponent<Vaultmire.Engine.UI.UiLabel>()!.Text);
    }
}
