/*
 * Pins the JSON that UTracking writes for its breadcrumbs: key names, key order, defaults and the
 * length cap. The expected text is literal, so renaming or reordering a Track field breaks these
 * tests.
 */
namespace Vaultmire.Game.Tests.Framework;

public sealed class BreadcrumbTests : EngineFixture
{
    [Fact]
    public void No_breadcrumbs_yet_is_an_empty_list() => Assert.Equal("""{"l_t":[]}""", UTracking.GetJson());

    [Fact]
    public void A_breadcrumb_is_written_with_every_key_in_order()
    {
        UTracking.Add(new Track { e = eTracking.SceneChanged, sc = "03.Lobby" });
        UTracking.Add(new Track { e = eTracking.OpenPopup, sc = nameof(SceneType.Lobby), pop = nameof(PopUpState.Popup_ItemInfo), pg = (int)PageType.Item, etc = 1 });

        // Enums are written as numbers, and strings left unset come out as "" and not null.
        Assert.Equal(
            """{"l_t":[{"e":0,"sc":"03.Lobby","m":0,"data":"","pg":0,"sort":0,"pop":"","etc":0},"""
            + """{"e":4,"sc":"Lobby","m":0,"data":"","pg":0,"sort":0,"pop":"Popup_ItemInfo","etc":1}]}""",
            UTracking.GetJson());
    }

    [Fact]
    public void Only_the_last_twenty_are_kept()
    {
        for (int i = 1; i <= 21; i++) UTracking.Add(new Track { e = eTracking.ButtonClicked, m = i, data = $"Button{i} " });

        List<Track> kept = UTracking.instance.l_t!;
        Assert.Equal(UTracking.MAX, kept.Count);
        // Of the 21 added, m = 1 is dropped, leaving 2 to 21 with the oldest first.
        Assert.Equal(Enumerable.Range(2, 20), kept.Select(t => t.m));
        Assert.StartsWith("""{"l_t":[{"e":6,"sc":"","m":2,"data":"Button2 ",""", UTracking.GetJson());
    }
}
