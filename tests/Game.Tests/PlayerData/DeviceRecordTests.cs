/*
 * Checks the hero and item records that a device keeps for each player as JSON text in the
 * preference store. The key is the signed-in player's id plus a suffix, so a player must be signed
 * in before a record is used. LocalSaving holds the records in memory; ResetPlayerRecords drops
 * them, and the next Get reads the store again. Tests use this to tell what was saved from what
 * was merely changed in memory.
 */
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.PlayerData;

public sealed class DeviceRecordTests : BackendWorld
{
    private const Unit_Type Hero = Unit_Type.Hero_103;

    /// <summary>
    /// The order matters: the store goes into this test's own folder, records left in memory by an
    /// earlier test are dropped, and then the sign-in supplies the player id for the keys.
    /// </summary>
    public DeviceRecordTests()
    {
        Preferences.Use(new PreferenceStore(Path.Combine(Folder, "preferences.json")));
        LocalSaving.ResetPlayerRecords();
        SignInNewGuest();
    }

    public override void Dispose()
    {
        // The records are static and would outlive this test's player and folder.
        LocalSaving.ResetPlayerRecords();
        base.Dispose();
    }

    /// <summary>
    /// The id is read at each call, so after a change of player the same suffix gives another key.
    /// </summary>
    private static string PlayerKey(string suffix) => BackendManager.PlayerId + suffix;

    /// <summary>What a new process would read from the store.</summary>
    private static LocalSaving.LocalHero Reloaded()
    {
        // Unsaved changes are lost here, which is what makes the result proof of a save.
        LocalSaving.ResetPlayerRecords();
        return LocalSaving.LocalHero.Get();
    }

    private static void SwitchToNewGuest()
    {
        Assert.True(Client.SignOut().IsSuccess);
        // Without the stored guest identity the next guest sign-in makes a new player.
        Client.RemoveGuestIdentity();
        Assert.True(Client.SignInAsGuest().IsSuccess);
    }

    [Fact]
    public void A_new_record_shows_hero_101_and_answers_defaults_without_making_entries()
    {
        LocalSaving.LocalHero record = LocalSaving.LocalHero.Get();

        Assert.Equal(Unit_Type.Hero_101, record.e);
        Assert.Equal((0, false, 0, (Skin_Type)0), (LocalSaving.LocalHero.GetPreset(Hero), LocalSaving.LocalHero.IsEquip(Hero, 1), (int)record.GetPet(Hero), record.GetPetSkin(PetType.Pet_2)));
        Assert.Empty(LocalSaving.LocalHero.GetEquipItems(Hero));
        // Asking about a hero must neither add an entry for it nor, as the next check shows, write
        // the record.
        Assert.Empty(record.l_h);
        Assert.False(Preferences.HasKey(PlayerKey(LocalSaving.LocalHero.KeySuffix)));
    }

    [Fact]
    public void Equipping_toggles_an_item_fills_the_first_free_slot_and_stops_at_four()
    {
        // EquipItem returns the slot it filled, or -1 when it filled none.
        Assert.Equal([0, 1, 2, 3], new long[] { 10, 11, 12, 13 }.Select(id => LocalSaving.LocalHero.EquipItem(Hero, id)));

        Assert.Equal(-1, LocalSaving.LocalHero.EquipItem(Hero, 14));
        Assert.False(LocalSaving.LocalHero.IsEquip(Hero, 14));

        // The same -1 now means that item 11 was taken off, so IsEquip is needed to tell this from
        // a full preset.
        Assert.Equal(-1, LocalSaving.LocalHero.EquipItem(Hero, 11));
        Assert.False(LocalSaving.LocalHero.IsEquip(Hero, 11));
        // Taking 11 off left slot 1 empty in place, so 14 goes there and the other items do not
        // move.
        Assert.Equal(1, LocalSaving.LocalHero.EquipItem(Hero, 14));
        Assert.Equal([10, 14, 12, 13], LocalSaving.LocalHero.GetEquipItems(Hero).Select(slot => slot.id));

        Assert.Equal([10, 14, 12, 13], Reloaded().l_h[0].l_i.Select(slot => slot.id));
    }

    [Fact]
    public void Each_preset_has_its_own_four_slots_and_only_the_current_one_counts()
    {
        // This fills all four slots of preset 0, so item 5 could find a place in slot 0 only if
        // preset 1 has slots of its own.
        foreach (long id in new long[] { 1, 2, 3, 4 }) LocalSaving.LocalHero.EquipItem(Hero, id);

        LocalSaving.LocalHero.ChangePreset(Hero, 1);

        Assert.False(LocalSaving.LocalHero.IsEquip(Hero, 1));
        Assert.Equal(0, LocalSaving.LocalHero.EquipItem(Hero, 5));
        Assert.Equal(1, LocalSaving.LocalHero.GetPreset(Hero));
        LocalSaving.LocalHero.ChangePreset(Hero, 0);
        Assert.True(LocalSaving.LocalHero.IsEquip(Hero, 1));
        Assert.False(LocalSaving.LocalHero.IsEquip(Hero, 5));
    }

    [Fact]
    public void The_skin_already_shown_goes_back_to_the_default_look()
    {
        LocalSaving.LocalHero.ChangeSkin(Hero, (Skin_Type)7);
        LocalSaving.LocalHero.ChangeSkin(PetType.Pet_3, (Skin_Type)9);
        // Reloaded runs first, so the Get after it also reads from the store and proves the pet's
        // skin saved.
        Assert.Equal(((Skin_Type)7, (Skin_Type)9), (Reloaded().l_h[0].skin, LocalSaving.LocalHero.Get().GetPetSkin(PetType.Pet_3)));

        LocalSaving.LocalHero.ChangeSkin(Hero, (Skin_Type)7);
        LocalSaving.LocalHero.ChangeSkin(PetType.Pet_3, (Skin_Type)9);
        // The default look is -1 for a hero but 0 for a pet.
        Assert.Equal(((Skin_Type)(-1), (Skin_Type)0), (Reloaded().l_h[0].skin, LocalSaving.LocalHero.Get().GetPetSkin(PetType.Pet_3)));

        LocalSaving.LocalHero.ChangeSkin(Hero, (Skin_Type)7);
        Assert.Equal((Skin_Type)7, Reloaded().l_h[0].skin);
    }

    [Fact]
    public void Taking_a_pet_along_is_saved_and_tells_the_hero_views()
    {
        // The announcement carries HeroData.info, so that table has to be registered and filled
        // before the pet is equipped.
        var heroes = new HeroData();
        GDManager.UseTables(heroes);
        heroes.InitializeData();
        var told = new List<object>();
        EventManager.Add_Event(EventType.HeroDataChanged, args => told.Add(args[0]));

        LocalSaving.LocalHero.Get().EquipPet(Hero, PetType.Pet_6);

        Assert.Equal(PetType.Pet_6, Reloaded().GetPet(Hero));
        Assert.Same(HeroData.info, Assert.Single(told));
    }

    [Fact]
    public void Checking_the_record_drops_items_and_pets_no_longer_owned()
    {
        // Items 2 and 5 are owned; item 3 is equipped below without being owned.
        ItemInfo owned = ItemInfo.FromJson("""{"l_I":[{"t":101,"lv":1,"id":2},{"t":101,"lv":1,"id":5}],"itemID":6}""");
        foreach (long id in new long[] { 2, 3, 5 }) LocalSaving.LocalHero.EquipItem(Hero, id);
        LocalSaving.LocalHero.ChangePreset(Hero, 2);
        LocalSaving.LocalHero.EquipItem(Hero, 3);
        // These direct writes save nothing by themselves; CheckData has to store the outcome for
        // Reloaded to see it.
        LocalSaving.LocalHero.Get().l_h[0].petType = PetType.Pet_4;
        LocalSaving.LocalHero.Get().l_h.Add(new LocalSaving.LocalHero.Hero(Unit_Type.Hero_104) { petType = PetType.Pet_2 });

        LocalSaving.LocalHero.CheckData(owned.l_I, [new HeroInfo.Pet(PetType.Pet_2)]);

        LocalSaving.LocalHero record = Reloaded();
        // A dropped item leaves -1 in its slot, so 5 keeps its place. The third preset, which is
        // not covered by a look at the first, is cleaned too.
        Assert.Equal([2, -1, 5], record.l_h[0].l_i.Select(slot => slot.id));
        Assert.Equal([-1], record.l_h[0].l_i3.Select(slot => slot.id));
        Assert.Equal((PetType)0, record.GetPet(Hero));
        Assert.Equal(PetType.Pet_2, record.GetPet(Unit_Type.Hero_104));

        // An empty pet list means that no pet is owned, not that the check is skipped, so Pet_2
        // goes as well.
        LocalSaving.LocalHero.CheckData(owned.l_I, []);
        Assert.Equal((PetType)0, Reloaded().GetPet(Unit_Type.Hero_104));
    }

    [Fact]
    public void A_lock_is_saved_at_once_and_new_marks_wait_for_the_save()
    {
        LocalSaving.LocalItem marks = LocalSaving.LocalItem.Get();
        // Locking twice leaves one entry. The new mark comes after the last lock, so no later save
        // can carry it to the store, and the reset loses it.
        marks.ChangeLock(4, true);
        marks.ChangeLock(4, true);
        marks.ChangeNew(5, true);

        LocalSaving.ResetPlayerRecords();
        LocalSaving.LocalItem reread = LocalSaving.LocalItem.Get();

        Assert.Equal([4], reread.l_l);
        Assert.False(reread.IsNewExist());
        reread.ChangeNew(5, true);
        LocalSaving.LocalItem.Save();
        LocalSaving.ResetPlayerRecords();
        Assert.True(LocalSaving.LocalItem.Get().IsNew(5));
        LocalSaving.LocalItem.Get().RemoveAllNew();
        Assert.False(LocalSaving.LocalItem.Get().IsNewExist());
    }

    [Fact]
    public void Another_player_signing_in_gets_their_own_records_and_never_writes_over_the_first_players()
    {
        // Key and text are taken before the switch, because PlayerKey follows whoever is signed
        // in.
        string firstHeroKey = PlayerKey(LocalSaving.LocalHero.KeySuffix);
        LocalSaving.LocalHero.SaveLast(Unit_Type.Hero_107);
        LocalSaving.LocalHero.EquipItem(Hero, 1);
        LocalSaving.LocalItem.Get().ChangeLock(1, true);
        string firstHeroText = Preferences.GetString(firstHeroKey);

        // The records are not reset here: Get itself must notice that the player has changed.
        SwitchToNewGuest();

        Assert.NotEqual(firstHeroKey, PlayerKey(LocalSaving.LocalHero.KeySuffix));
        Assert.Equal(Unit_Type.Hero_101, LocalSaving.LocalHero.Get().e);
        Assert.False(LocalSaving.LocalHero.IsEquip(Hero, 1));
        Assert.False(LocalSaving.LocalItem.Get().IsLock(1));
        // Both records are written as the second player, to show that the writes go to that
        // player's keys and leave the first text untouched.
        LocalSaving.LocalHero.SaveLast(Unit_Type.Hero_102);
        LocalSaving.LocalItem.Save();
        Assert.Equal(firstHeroText, Preferences.GetString(firstHeroKey));
        Assert.Equal(Unit_Type.Hero_102, Reloaded().e);
    }

    [Fact]
    public void A_record_that_does_not_read_is_kept_aside_and_the_player_goes_on_with_a_new_one()
    {
        string key = PlayerKey(LocalSaving.LocalHero.KeySuffix);
        // The text breaks off after the colon, so it cannot be parsed.
        Preferences.SetString(key, "{\"e\":");

        using var log = new Framework.LogCapture();
        LocalSaving.LocalHero record = LocalSaving.LocalHero.Get();

        Assert.Equal(Unit_Type.Hero_101, record.e);
        // The unreadable text is kept word for word under a key of its own, and the failure is
        // logged once as an error.
        Assert.Equal("{\"e\":", Preferences.GetString(key + ".damaged"));
        Assert.Contains(log.Entries, entry => entry.Type == LogType.Error && entry.Message.Contains(key, StringComparison.Ordinal));

        // The next start reads the new record: nothing is set aside a second time.
        Assert.Equal(Unit_Type.Hero_101, Reloaded().e);
        Assert.False(Preferences.HasKey(key + ".damaged2"));
        Assert.Single(log.Entries, entry => entry.Type == LogType.Error);
    }

    [Fact]
    public void A_slot_can_be_written_directly_and_a_first_preset_copied_from_another_hero()
    {
        LocalSaving.LocalHero.EquipItem(Hero, 10);
        LocalSaving.LocalHero.EquipItem(Hero, 11);
        // Equipping 10 again takes it off, leaving two slots: an empty one at 0 and item 11 at 1.
        LocalSaving.LocalHero.EquipItem(Hero, 10);

        Assert.Equal(0, LocalSaving.LocalHero.ChangeItem(Hero, 20, 0));
        Assert.Equal([(20L, 0), (11L, 1)], Reloaded().l_h[0].l_i.Select(slot => (slot.id, slot.idx)));
        // ChangeItem writes to slots that exist: index 2 is past the two made so far, and Hero_104
        // has no entry at all. EquipItem would make both.
        Assert.Throws<ArgumentOutOfRangeException>(() => LocalSaving.LocalHero.ChangeItem(Hero, 20, 2));
        Assert.Throws<InvalidOperationException>(() => LocalSaving.LocalHero.ChangeItem(Unit_Type.Hero_104, 20, 0));

        LocalSaving.LocalHero record = LocalSaving.LocalHero.Get();
        record.Copy(Unit_Type.Hero_104, Hero);
        // Changing the source after the copy shows that the slots were copied and are not shared
        // between the two heroes.
        record.l_h[0].l_i[1].id = 99;
        Assert.Equal([20L, 11L], record.l_h[1].l_i.Select(slot => slot.id));
        Assert.Equal(Unit_Type.Hero_104, record.l_h[1].t);
        // A copy is not saved by itself.
        Assert.Single(Reloaded().l_h);
    }

    [Fact]
    public void Finishing_the_tutorial_is_saved_in_the_hero_record()
    {
        Assert.Equal(0, LocalSaving.LocalHero.Get().tuto);

        LocalSaving.LocalHero.SetTuto();

        // The flag goes from 0 to 1 and is saved by SetTuto itself, with no separate save call.
        Assert.Equal(1, Reloaded().tuto);
    }
}
