/*
 * Opens the reward, box, package and item pop-ups through ShopHelper or PopUpManager and checks
 * their cells, texts and buttons. The constructor writes small charts into the fixture's folder,
 * clears cached charts and player records, then registers the pop-up templates that the tests
 * open. Frames advances the animations, and DrawnTexts reads what a built frame would draw.
 * Charts, tables and local records are static, so Dispose clears them for the next test.
 */
using Vaultmire.Engine;
using Vaultmire.Game.Tests.Framework;

namespace Vaultmire.Game.Tests.PlayerData;

/// <summary>The reward, box, package and item pop-ups on the framework's pop-up registry, with a small data set.</summary>
public sealed class RewardPopupTests : FrameworkFixture
{
    /// <summary>
    /// Item_102_Name is left out on purpose of the rows here: the item information test expects a
    /// missing text to show its own key.
    /// </summary>
    private const string Texts = """
        Key,Korean,English
        Str_Yes,확인,OK
        Str_No,취소,Cancel
        Str_Ok,확인,OK
        Str_Close,닫기,Close
        Str_Equip,장착,Equip
        Acquisition_Title,획득,You Got
        BoxResult_Box,상자,Box Opened
        BoxResult_Jar,항아리,Jar Opened
        BoxResult_Egg,알,Eggs Hatched
        PackAlarm_Title,패키지,Hero Skin Package
        PackAlarm_Go,상점,To the Shop
        HeroName_101,영웅,Knight
        Item_101_Name,검,Sword
        100071,네트워크,Network error
        12071,재화,Not enough
        Item_131_Name,방패,Shield
        Grade_2,희귀,Rare
        Ab_3016,{0}회 공격,Strikes {0} times
        Ab_3013,빗나가지 않음,Never misses
        NotApplicable,해당 없음,None
        """;

    private const string Sounds = "name,path,volume\nOkay,Sound/Okay,1\nNo,Sound/No,1\n";

    /// <summary>
    /// Etc names the hero, so 43101 and 43301 both belong to hero 101 and 43208 to hero 108. The
    /// Product columns hold rewards in the form that Reward.GetReward reads, such as 6/1/1011 for
    /// skin 1011.
    /// </summary>
    private const string Shop =
        "ID,Name,CostType,Cost,Amount,Product,Product_1,Product_2,Product_3,Product_4,Product_5,Pack_Type,Pack_Value,Etc,Ads,Image,Pumpkin\n" +
        "43101,101,2,699,0,,6/1/1011,12/100,1/100,,,3,,101,,,100\n" +
        "43208,108,2,699,0,,1/150,,,,,5,,108,,,\n" +
        "43301,101,2,699,0,,0/5000,1/10,,,,5,,101,,,\n";

    private const string Heroes = "ID,name\n101,HeroName_101\n108,HeroName_101\n";

    private const string Skins = "Index,Type,ID,Prefab,Name\n1011,0,101,Hero_101_S1,HeroName_101\n";

    public RewardPopupTests()
    {
        WriteData(Texts, Sounds);
        Write(Chart.Chart_Item, ItemWorld.Items);
        Write(Chart.Chart_ItemAbility_ID, ItemWorld.Abilities);
        Write(Chart.Chart_ItemAbility_Value, ItemWorld.Values);
        Write(Chart.Item_Grade, ItemWorld.Grades);
        Write(Chart.Chart_Pet_Upgrade, ItemWorld.AdditionalAbilities);
        Write(Chart.Chart_Shop, Shop);
        Write(Chart.Chart_Hero, Heroes);
        Write(Chart.Chart_Skin, Skins);
        // Cleared after the files are written, so that charts cached by an earlier test are not
        // used in place of these.
        ChartManager.Reset();
        LocalSaving.ResetPlayerRecords();
        LobbyPopupTemplates.Register();
        MenuPopupTemplates.Register();
    }

    public override void Dispose()
    {
        LocalSaving.ResetPlayerRecords();
        GDManager.Reset();
        ChartManager.Reset();
        base.Dispose();
    }

    /// <summary>
    /// The file name is the enum name of the chart, inside the Parser folder under the fixture's
    /// root.
    /// </summary>
    private void Write(Chart chart, string text) => File.WriteAllText(Path.Combine(Root, "Parser", chart + ".csv"), text);

    private static List<string> DrawnTexts()
    {
        // Builds a frame and keeps only its text commands, so a text that is set but not drawn is
        // not found.
        var list = new DrawList();
        Rendering.BuildFrame(list);
        return [.. list.Commands.ToArray().Where(c => c.Kind == DrawKind.Text).Select(c => c.Text!)];
    }

    /// <summary>
    /// Each text is type/amount with an optional id: 0/500 is 500 gold, and 7/3/105 is three of
    /// stone 105.
    /// </summary>
    private static List<Reward> Rewards(params string[] texts) => [.. texts.Select(Reward.GetReward)];

    [Fact]
    public void The_common_reward_pop_up_shows_one_cell_per_reward_in_order_and_pops_them_in()
    {
        var item = new ItemInfo.Item(ItemType._1, ItemGrade.Unique, -1);

        var popup = (Popup_Acquisition_Item)ShopHelper.ShowRewardPopup([Reward.GetReward("0/500"), new Reward(RewardType.Item, item, 1, 0), Reward.GetReward("1/30")], BoxType.None);
        // Lets the pop-in animation finish; the cells are expected at full scale only after it.
        Frames(60);

        Assert.True(PopUpManager.IsPopupShowing(PopUpState.Popup_Acquisition_Item));
        Assert.Equal([RewardType.Gold, RewardType.Item, RewardType.Dia], popup.cells.Shown.Select(cell => cell.reward!.rewardType));
        Assert.All(popup.cells.Shown, cell => Assert.Equal(System.Numerics.Vector3.One, cell.Transform.LocalScale));
        Assert.Equal(["Cost_Gold", "Item_101", "Cost_Dia"], popup.cells.Shown.Select(cell => cell.icon.Sprite!.Name));
        // Only the item has a grade, so only its cell shows the edge, whose sprite number 3 is the
        // Unique grade.
        Assert.Equal([false, true, false], popup.cells.Shown.Select(cell => cell.edge.GameObject.ActiveSelf));
        Assert.Equal("Item_GradeEdge_3", popup.cells.Shown[1].edge.Sprite!.Name);
        List<string> texts = DrawnTexts();
        Assert.Contains("You Got", texts);
        Assert.Contains("500", texts);
        Assert.Contains("OK", texts);
    }

    [Fact]
    public void Cells_are_reused_copied_for_longer_lists_and_hidden_when_not_needed()
    {
        var popup = (Popup_Acquisition_Item)ShopHelper.ShowRewardPopup(Rewards("0/1", "0/2", "0/3", "0/4"), BoxType.None);
        // Copied before the next call, which changes what Shown holds.
        List<UiLobbyItemRewardElement> four = [.. popup.cells.Shown];

        popup.SetRewards(Rewards("2/7"));

        // The shorter list takes over the first cell and hides the other three instead of making a
        // new one.
        Assert.Same(four[0], Assert.Single(popup.cells.Shown));
        Assert.Equal(4, four.Distinct().Count());
        Assert.All(four.Skip(1), cell => Assert.False(cell.GameObject.ActiveSelf));
        Assert.Equal("7", four[0].tCount.Text);
    }

    [Fact]
    public void The_ok_button_closes_the_reward_pop_up_and_runs_its_close_action()
    {
        int closed = 0;
        UIPopUp popup = ShopHelper.ShowRewardPopup(Rewards("0/1"), BoxType.None).Set_CallBack(() => closed++);

        ((Popup_Acquisition_Item)popup).OnClick_Ok();

        Assert.False(popup.IsActive());
        Assert.Equal(1, closed);
    }

    /// <summary>
    /// Any type other than None leads to the box result rather than the common reward pop-up. The
    /// view goes by range, so even the bare value 1000 opens as an egg.
    /// </summary>
    [Theory]
    [InlineData(BoxType._1, Popup_BoxResult.View.Box, "Box Opened")]
    [InlineData(BoxType._4, Popup_BoxResult.View.Box, "Box Opened")]
    [InlineData(BoxType.Jar_1, Popup_BoxResult.View.Jar, "Jar Opened")]
    [InlineData((BoxType)1000, Popup_BoxResult.View.Egg, "Eggs Hatched")]
    [InlineData(BoxType.Egg_2, Popup_BoxResult.View.Egg, "Eggs Hatched")]
    public void A_box_type_opens_the_box_result_in_the_view_of_its_range(BoxType boxType, Popup_BoxResult.View view, string title)
    {
        UIPopUp popup = ShopHelper.ShowRewardPopup(Rewards("7/3/105", "7/1/102"), boxType);
        Frames(30);

        var result = Assert.IsType<Popup_BoxResult>(popup);
        Assert.Equal(view, result.view);
        Assert.Contains(title, DrawnTexts());
        Assert.False(PopUpManager.IsPopupShowing(PopUpState.Popup_Acquisition_Item));
    }

    [Fact]
    public void A_box_keeps_the_order_drawn_and_a_jar_orders_its_stones_by_type()
    {
        var result = (Popup_BoxResult)ShopHelper.ShowRewardPopup(Rewards("7/3/105", "7/1/102", "7/2/104"), BoxType._2);
        Assert.Equal([105, 102, 104], result.cells.Shown.Select(cell => cell.reward!.id));

        // The open pop-up is filled again as a jar, and the same stones 105, 102, 104 now come out
        // as 102, 104, 105.
        result.SetUi(Rewards("7/3/105", "7/1/102", "7/2/104"), BoxType.Jar_2);

        Assert.Equal([102, 104, 105], result.cells.Shown.Select(cell => cell.reward!.id));
        Assert.Equal("Material_1", result.cells.Shown[0].icon.Sprite!.Name);
    }

    [Fact]
    public void A_hero_skin_package_is_offered_only_while_one_of_the_heros_packages_is_not_bought()
    {
        var cost = new CostData();
        GDManager.UseTables(cost);

        // Hero 101 has two packages in the shop chart, and the first one not yet bought is
        // offered: 43101, then 43301 once that is bought, then none.
        ShopHelper.ShowHeroSkinPackage(Unit_Type.Hero_101);
        var alarm = (Popup_PackAlarm)PopUpManager.GetPopup(PopUpState.Popup_PackAlarm)!;
        Frames(30);
        Assert.Equal((ShopID)43101, alarm.shopID);
        // The cells follow the Product columns of 43101: skin 1011, 100 pumpkins and 100 gems.
        Assert.Equal([RewardType.Skin, RewardType.Pumpkin, RewardType.Dia], alarm.cells.Shown.Select(cell => cell.reward!.rewardType));
        Assert.Contains("Knight", DrawnTexts());
        Assert.Contains("To the Shop", DrawnTexts());

        alarm.HideUI();
        CostData.info.shop.PurchaseIAP(new DateTime(2024, 5, 1), (ShopID)43101);
        ShopHelper.ShowHeroSkinPackage(Unit_Type.Hero_101);
        // Read from the variable of the first offer, which works because the registry shows the
        // same pop-up object again.
        Assert.Equal((ShopID)43301, alarm.shopID);

        alarm.HideUI();
        CostData.info.shop.PurchaseIAP(new DateTime(2024, 6, 1), (ShopID)43301);
        ShopHelper.ShowHeroSkinPackage(Unit_Type.Hero_101);
        Assert.False(alarm.IsActive());
    }

    [Fact]
    public void The_package_shop_button_closes_the_offer_and_asks_for_the_shop_page()
    {
        var pages = new List<object>();
        // The pop-up does not open the shop itself; it raises this event with the page as first
        // argument.
        EventManager.Add_Event(EventType.OnClick_PageBtn, args => pages.Add(args[0]));
        var alarm = (Popup_PackAlarm)PopUpManager.ShowPopUp(PopUpState.Popup_PackAlarm);
        alarm.Set_Hero((ShopID)43208);

        alarm.OnClick_Shop();

        Assert.Equal([PageType.Shop], pages);
        Assert.False(alarm.IsActive());
    }

    [Fact]
    public void The_equip_button_passes_only_a_slot_the_item_went_into_and_closes()
    {
        var slots = new List<int>();
        var item = new ItemInfo.Item(ItemType._1, ItemGrade.Normal, 12);
        // The callback adds each slot it is given, so the list shows which presses put the item
        // on.
        Popup_ItemInfo ShowItem() => ((Popup_ItemInfo)PopUpManager.ShowPopUp(PopUpState.Popup_ItemInfo)).SetUi(item, Unit_Type.Hero_102, slots.Add);

        Popup_ItemInfo popup = ShowItem();
        Frames(30);
        Assert.Contains("Sword", DrawnTexts());
        popup.OnClick_Equip();
        Assert.False(popup.IsActive());
        // The item is already worn, so this press takes it off. No slot is passed, which leaves
        // the single 0 from the first press and the hero without item 12.
        ShowItem().OnClick_Equip();

        Assert.Equal([0], slots);
        Assert.False(LocalSaving.LocalHero.IsEquip(Unit_Type.Hero_102, 12));
    }

    [Fact]
    public void Network_errors_show_a_retry_message_or_a_toast()
    {
        int tries = 0;
        // With a retry action the error is a message whose yes button runs the action; without
        // one, as below, it is only a toast.
        Popup_Common message = ShopHelper.NetworkError(() => tries++);
        Assert.Equal("Network error", message.text.Text);
        message.OnClickYes();
        Assert.Equal(1, tries);

        ShopHelper.NetworkError();
        Assert.Equal("Network error", ToastManager.instance.element.text.Text);
        ShopHelper.NoCost();
        Assert.Equal("Not enough", ToastManager.instance.element.text.Text);
    }

    /// <summary>
    /// Item 101 fills {0} with its range of values, 1.5~1.5. Item 131 gets a coloured grade before
    /// its name because it is above Normal. Item 102 has no text for its name, so the key is shown,
    /// and no special ability, so the text of NotApplicable is used.
    /// </summary>
    [Theory]
    [InlineData(101, ItemGrade.Normal, "Sword", "Strikes 1.5~1.5 times")]
    [InlineData(131, ItemGrade.Rare, "<color=#GRADE> [Rare]</color> Shield", "Never misses")]
    [InlineData(102, ItemGrade.Normal, "Item_102_Name", "None")]
    public void The_item_type_information_names_the_type_at_its_grade_and_its_special_ability(int type, ItemGrade grade, string name, string special)
    {
        var popup = ((Popup_ItemInfo2)PopUpManager.ShowPopUp(PopUpState.Popup_ItemInfo2)).SetUi((ItemType)type, grade);

        // Attribute arguments must be constants, so #GRADE holds the place of the colour that is
        // looked up here.
        Assert.Equal(name.Replace("#GRADE", Constant.GetItemGradeColorString(grade), StringComparison.Ordinal), popup.tName.Text);
        Assert.Equal(ItemHelper.GetItemExplanation(special), popup.explanation_special.Text);
        Assert.Equal($"Item_{type}", popup.icon.Sprite!.Name);
        Assert.Equal($"Item_GradeEdge_{(int)grade}", popup.grade.Sprite!.Name);
        popup.OnClick_Close();
        Assert.False(popup.IsActive());
    }
}
