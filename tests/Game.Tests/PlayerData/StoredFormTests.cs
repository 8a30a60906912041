/*
 * Pins the exact JSON of the saved item and device records, so that a renamed key, a changed order
 * or a new default shows up as a failing test. Hand-written texts are read and written back
 * through RecordJson, new records are compared with their expected defaults, and incomplete texts
 * are read to see what fills the gaps.
 */
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.PlayerData;

/// <summary>The stored JSON of the item records and the device records, key for key, as written by hand from their formats.</summary>
public sealed class StoredFormTests
{
    /// <summary>
    /// Theory data carries only strings, so this table turns a record's name into a typed read. A
    /// record added to StoredTexts needs an entry here too, or the lookup throws.
    /// </summary>
    private static readonly Dictionary<string, Func<string, object>> Readers = new()
    {
        [nameof(ItemInfo)] = text => RecordJson.Deserialize<ItemInfo>(text),
        [nameof(ItemInfo.Item)] = text => RecordJson.Deserialize<ItemInfo.Item>(text),
        [nameof(ItemInfo.AD)] = text => RecordJson.Deserialize<ItemInfo.AD>(text),
        [nameof(ItemInfo_B)] = text => RecordJson.Deserialize<ItemInfo_B>(text),
        [nameof(LocalSaving.LocalItem)] = text => RecordJson.Deserialize<LocalSaving.LocalItem>(text),
        [nameof(LocalSaving.LocalHero)] = text => RecordJson.Deserialize<LocalSaving.LocalHero>(text),
    };

    /// <summary>
    /// The id 4000000000 is above the int limit of 2147483647, so l_l has to hold a wider type.
    /// Values of -1 and empty lists are included because they must be written out, not skipped.
    /// </summary>
    public static TheoryData<string, string> StoredTexts() => new()
    {
        {
            nameof(ItemInfo),
            """{"l_I":[{"t":101,"_g":3,"_i_g":2,"lv":4,"id":7,"a_id":4001,"v_id":2,"l_u":[0,1,2],"s_id":3016,"sv_id":7,"l_Ad":[{"id":2,"etc":1001,"lv":1,"v_i":0},{"id":1,"etc":-1,"lv":0,"v_i":1}]}],"itemID":8}"""
        },
        {
            nameof(ItemInfo.Item),
            """{"t":102,"_g":2,"_i_g":2,"lv":1,"id":-1,"a_id":5002,"v_id":5,"l_u":[],"s_id":-1,"sv_id":-1,"l_Ad":[{"id":15,"etc":1005,"lv":0,"v_i":0}]}"""
        },
        { nameof(ItemInfo.AD), """{"id":13,"etc":1003,"lv":3,"v_i":2}""" },
        {
            nameof(ItemInfo_B),
            """{"listItems":[{"itemType":101,"lv":4,"uniqueID":17,"abilityID":4001,"abilityValueID":2,"upgradeIds":[1,2],"specialAbilityID":3016,"specialAbilityValueID":7,"equipUnit":103,"isN":true,"l":false}]}"""
        },
        { nameof(LocalSaving.LocalItem), """{"l_l":[3,4000000000],"l_n":[5]}""" },
        {
            nameof(LocalSaving.LocalHero),
            """{"e":105,"l_h":[{"t":105,"preset":1,"l_i":[{"id":3,"idx":0}],"l_i2":[{"id":-1,"idx":-1},{"id":9,"idx":1}],"l_i3":[],"skin":-1,"petType":103}],"l_p":[{"t":103,"skin":12}],"tuto":1}"""
        },
    };

    [Theory]
    [MemberData(nameof(StoredTexts))]
    public void A_stored_text_reads_and_writes_back_unchanged(string record, string text) =>
        Assert.Equal(text, RecordJson.Serialize(Readers[record](text)));

    [Fact]
    public void New_records_are_stored_with_their_defaults()
    {
        Assert.Equal("""{"l_I":[],"itemID":0}""", ItemInfo.ToJson(new ItemInfo()));
        Assert.Equal("""{"l_l":[],"l_n":[]}""", RecordJson.Serialize(new LocalSaving.LocalItem()));
        Assert.Equal("""{"e":101,"l_h":[],"l_p":[],"tuto":0}""", RecordJson.Serialize(new LocalSaving.LocalHero()));
        // A new hero has skin -1 while a new pet has skin 0, so the two defaults must not be
        // merged.
        Assert.Equal(
            """{"t":104,"preset":0,"l_i":[],"l_i2":[],"l_i3":[],"skin":-1,"petType":0}""",
            RecordJson.Serialize(new LocalSaving.LocalHero.Hero(Unit_Type.Hero_104)));
        Assert.Equal("""{"t":105,"skin":0}""", RecordJson.Serialize(new LocalSaving.LocalHero.Pet(PetType.Pet_5)));
    }

    [Fact]
    public void Keys_a_text_lacks_keep_the_records_defaults()
    {
        // Only the hero's type is given. The equipped hero must still be 101, not the listed 102,
        // and skin must be -1, where a plain zero default would mean a different value.
        LocalSaving.LocalHero hero = RecordJson.Deserialize<LocalSaving.LocalHero>("""{"l_h":[{"t":102}]}""");

        Assert.Equal(Unit_Type.Hero_101, hero.e);
        Assert.Equal((Skin_Type)(-1), hero.l_h[0].skin);
        // Missing lists must come back empty and not null, so that code can loop over them without
        // a check.
        Assert.Empty(hero.l_h[0].l_i3);
        Assert.Empty(hero.l_p);
        // The filled-in list is also written out on the next save, while the itemID that was given
        // stays 4.
        Assert.Equal("""{"l_I":[],"itemID":4}""", ItemInfo.ToJson(ItemInfo.FromJson("""{"itemID":4}""")));
    }
}
