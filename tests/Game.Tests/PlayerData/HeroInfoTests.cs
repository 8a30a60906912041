/*
 * Tests the rules of the HeroInfo record: levelling the account, heroes and pets, rolling, raising
 * and breaking pet effects, the one-time compensation, and the stored JSON form. Most cases build
 * a small record, call one method and compare the fields it may touch. Tests of random draws
 * either fix the generator through Rng.Use over many seeds or assert only what must hold for any
 * draw. The equipped skin is the exception: it comes from device preferences, so that test swaps
 * in its own store and clears it up.
 */
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.PlayerData;

public sealed class HeroInfoTests : RecordChartsWorld
{
    [Fact]
    public void New_player_has_the_first_hero_and_the_first_pet_still_collecting_pieces()
    {
        HeroInfo info = HeroInfo.NewPlayer();

        Assert.Equal((0, 1, 0), (info.exp_compensation, info.lv, info.exp));
        Assert.Equal([(Unit_Type.Hero_101, 1, 0, 0)], info.listHeroes.Select(h => (h.unitType, h.lv, h.exp, h.powerLv)));
        HeroInfo.Pet pet = Assert.Single(info.l_p);
        // Level 0 with 5 pieces: the pet is listed, but not yet owned.
        Assert.Equal((PetType.Pet_1, 0, 5), (pet.t, pet.lv, pet.cd));
        Assert.Equal(3, pet.l_Ed.Count);
        Assert.All(pet.l_Ed, effect => Assert.Equal(0, effect.lv));
        Assert.Empty(info.listSkins);
    }

    [Theory]
    [InlineData(1, 100, true, 2, 0)] // exactly the need
    [InlineData(1, 99, false, 1, 99)]
    [InlineData(2, 450, true, 3, 250)] // one level per call
    [InlineData(4, 5000, false, 4, 5000)] // the chart's last level
    public void Account_level_up_pays_the_level_s_experience(int lv, int exp, bool levelled, int newLv, int newExp)
    {
        var info = new HeroInfo { lv = lv, exp = exp };

        // Without an argument LvUpPet works on the account's own lv and exp; the overload taking a
        // PetType levels a pet. The need is 100 at level 1 and 200 at level 2, so 450 leaves 250,
        // and that rest is not spent in the same call.
        Assert.Equal(levelled, info.LvUpPet());
        Assert.Equal((newLv, newExp), (info.lv, info.exp));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(34, 35)]
    [InlineData(35, 35)]
    public void Power_level_stops_at_35(int powerLv, int expected)
    {
        HeroInfo info = HeroInfo.NewPlayer();
        info.listHeroes[0].powerLv = powerLv;

        Assert.Equal(expected, info.PowerLvUp(Unit_Type.Hero_101));
        Assert.Equal(expected, info.GetHero(Unit_Type.Hero_101)!.powerLv);
        // Hero 102 is not in the record, and -1 tells the caller so.
        Assert.Equal(-1, info.PowerLvUp(Unit_Type.Hero_102));
    }

    [Theory]
    [InlineData(0, 10, 1, 0)] // exactly the pieces
    [InlineData(0, 9, 0, 9)]
    [InlineData(1, 25, 2, 5)]
    [InlineData(2, 100, 2, 100)] // the highest level ("EggCost" 0) never rises
    public void Pet_level_up_pays_the_level_s_pieces(int lv, int cd, int newLv, int newCd)
    {
        var info = new HeroInfo { l_p = [new HeroInfo.Pet(PetType.Pet_1) { lv = lv, cd = cd }] };

        info.LvUpPet(PetType.Pet_1);
        // The record has no Pet_2. The call must neither throw nor add one, which the single entry
        // below confirms.
        info.LvUpPet(PetType.Pet_2);

        Assert.Equal((newLv, newCd), (info.l_p[0].lv, info.l_p[0].cd));
        Assert.Single(info.l_p);
    }

    [Fact]
    public void Adding_heroes_skins_and_pets_never_duplicates_and_keeps_what_a_pet_has()
    {
        HeroInfo info = HeroInfo.NewPlayer();
        HeroInfo.Pet pet = info.l_p[0];
        pet.lv = 2;
        pet.l_Ed[1].lv = 4;
        // A copy of the list, because comparing pet.l_Ed with itself would pass whatever AddPet
        // had done to it.
        List<HeroInfo.Pet.ED> effects = [.. pet.l_Ed];

        info.AddHero(Unit_Type.Hero_101);
        info.AddHero(Unit_Type.Hero_102);
        info.AddSkin((Skin_Type)1011);
        info.AddSkin((Skin_Type)1011);
        info.AddPet(PetType.Pet_1, 7);
        info.AddPet(PetType.Pet_2, 3);

        Assert.Equal([Unit_Type.Hero_101, Unit_Type.Hero_102], info.listHeroes.Select(h => h.unitType));
        Assert.Single(info.listSkins);
        Assert.True(info.IsSkin((Skin_Type)1011));
        Assert.False(info.IsSkin((Skin_Type)1012));
        // Pieces add up, 5 + 7 = 12, while the level stays 2.
        Assert.Equal((2, 12), (pet.lv, pet.cd));
        Assert.Equal(effects, pet.l_Ed);
        HeroInfo.Pet added = info.GetPet(PetType.Pet_2)!;
        Assert.Equal((0, 3, 3), (added.lv, added.cd, added.l_Ed.Count));
        Assert.Null(info.GetPet(PetType.Pet_3));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void Effect_reset_rolls_three_effects_holding_the_levels_given(int upgradeLv)
    {
        var pet = new HeroInfo.Pet(PetType.Pet_1) { lv = 3 };

        List<HeroInfo.Pet.ED> effects = pet.ResetED(upgradeLv);

        Assert.Equal(3, effects.Count);
        // The given levels are spread over the three effects, so only their sum is known: 7 may
        // come out as 4, 0, 3.
        Assert.Equal(upgradeLv, effects.Sum(e => e.lv));
        Assert.All(effects, e =>
        {
            Assert.True(Enum.IsDefined(e.id));
            if (e.id == PetED.Cri)
            {
                Assert.Equal(((Skill_Type)(-1), 0), (e.sk, e.v_i)); // its row names no skill and one base value
            }
            else
            {
                Assert.Contains(e.sk, new[] { Skill_Type.LineAttack, Skill_Type.Fireball });
                // An index into the effect's base values, not the value itself.
                Assert.InRange(e.v_i, 0, 1);
            }
        });
        // ResetED only returns the new effects. The pet keeps its own list until the caller
        // assigns the result.
        Assert.Empty(pet.l_Ed);
    }

    [Fact]
    public void Effect_upgrade_raises_the_total_and_answers_each_index_raised_once()
    {
        // Thirty seeds give varied draws that can be repeated, so a failure comes back on the next
        // run.
        for (ulong seed = 1; seed <= 30; seed++)
        {
            Rng.Use(new GameRandom(seed));
            var pet = new HeroInfo.Pet(PetType.Pet_1, 0) { lv = 1 };

            List<int> raised = pet.UpgradeED(3);

            Assert.Equal(3, pet.GetEDLv());
            // Levels can land on the same effect more than once. If all three fall on index 1, the
            // levels are 0, 3, 0 and the answer is just [1].
            Assert.Equal(raised.Distinct(), raised);
            Assert.Equal(Enumerable.Range(0, 3).Where(i => pet.l_Ed[i].lv > 0).Order(), raised.Order());
        }
        // A pet made without the second constructor argument has no effects, so there is nothing
        // to raise and the answer is empty.
        Assert.Empty(new HeroInfo.Pet(PetType.Pet_1).UpgradeED(2));
    }

    /// <summary>
    /// The cap is on the total over the effects. In the second row a total of 5 with 4 more asked
    /// for stops at 6, so one level is used and three are dropped.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 5, 3)] // level 1 allows 3
    [InlineData(2, 5, 4, 6)]
    [InlineData(2, 6, 1, 6)] // already at the cap
    [InlineData(0, 0, 2, 0)] // pieces only: no enhancing
    public void Effect_upgrade_stops_at_the_enhance_level_the_pets_level_allows(int petLv, int total, int cnt, int expected)
    {
        HeroInfo.Pet pet = PetWithLevels(total, 0, 0);
        // Replaces the level 1 that PetWithLevels sets, since the cap depends on the pet's level.
        pet.lv = petLv;

        pet.UpgradeED(cnt);

        Assert.Equal(expected, pet.GetEDLv());
    }

    [Fact]
    public void Break_hands_back_the_drawn_levels_without_raising_any_effect_above_its_old_level()
    {
        for (ulong seed = 1; seed <= 30; seed++)
        {
            Rng.Use(new GameRandom(seed));
            // Five levels in total, which selects row 5. A result of 2, 0, 0 lowers indexes 0 and
            // 2, while 0, 0, 2 lowers only index 0.
            HeroInfo.Pet pet = PetWithLevels(3, 0, 2);

            List<int> lowered = pet.LvDownED();

            Assert.Equal(2, pet.GetEDLv()); // row 5 keeps exactly 2
            Assert.InRange(pet.l_Ed[0].lv, 0, 3);
            Assert.Equal(0, pet.l_Ed[1].lv);
            Assert.InRange(pet.l_Ed[2].lv, 0, 2);
            // The expected indexes are in rising order, so the order of the answer is checked too.
            // Index 1 had no level to lose and must not appear.
            Assert.Equal(new[] { 0, 2 }.Where(i => pet.l_Ed[i].lv < (i == 0 ? 3 : 2)), lowered);
        }
    }

    [Fact]
    public void Break_drawing_more_levels_than_the_pet_has_keeps_them_all_instead_of_looping_for_ever()
    {
        HeroInfo.Pet pet = PetWithLevels(1, 1, 0); // row 2 draws 2 to 4 levels to keep

        List<int> lowered = pet.LvDownED();

        // Only two levels exist to hand back, so any draw from 2 to 4 ends with the old levels and
        // no effect counted as lowered.
        Assert.Equal([1, 1, 0], pet.l_Ed.Select(e => e.lv));
        Assert.Empty(lowered);
    }

    [Theory]
    [InlineData(PetED.Dmg, 0, 0, 10)]
    [InlineData(PetED.Dmg, 1, 3, 35)]
    [InlineData(PetED.Cri, 0, 4, 6)]
    public void Effect_value_is_the_rolled_base_plus_a_step_per_level(PetED id, int valueIndex, int lv, int expected)
    {
        // At level 0 the result is the bare base value, 10 for the first damage roll; the other
        // cases add their steps to it.
        Assert.Equal(expected, new HeroInfo.Pet.ED(id, Skill_Type.Fireball, valueIndex) { lv = lv }.GetValue());
    }

    [Theory]
    [InlineData(1, 3, 0, 0)] // already compensated
    [InlineData(0, 3, 0, 50)] // rows 1 to 3: +50 - 100 + 100
    [InlineData(0, 1, 5, 55)]
    [InlineData(0, 2, 10, 0)] // 10 + 50 - 100 would be negative
    public void Compensation_is_applied_once_and_never_leaves_negative_experience(int done, int lv, int exp, int expected)
    {
        var info = new HeroInfo { exp_compensation = done, lv = lv, exp = exp };

        info.Compensate();
        // The second call must change nothing. Applied again at level 3, the experience would go
        // from 50 to 100.
        info.Compensate();

        Assert.Equal((1, expected), (info.exp_compensation, info.exp));
    }

    [Fact]
    public void Stored_form_round_trips_key_for_key()
    {
        // Key order counts as well as content, because the text is compared whole. The two pets
        // cover a filled and an empty effect list, and a skill of -1 has to survive the trip.
        const string stored =
            """{"exp_compensation":1,"listHeroes":[{"unitType":101,"exp":0,"lv":1,"powerLv":3},{"unitType":104,"exp":0,"lv":1,"powerLv":0}],"exp":40,"lv":2,"l_p":[""" +
            """{"t":101,"lv":1,"cd":4,"l":"20240501120000","l_Ed":[{"id":2001,"sk":1001,"lv":2,"v_i":1},""" +
            """{"id":2005,"sk":-1,"lv":0,"v_i":0}]},{"t":103,"lv":0,"cd":2,"l":"","l_Ed":[]}],"listSkins":[{"skinType":1011}]}""";

        HeroInfo info = HeroInfo.FromJson(stored);

        Assert.Equal(stored, HeroInfo.ToJson(info));
        Assert.Equal((Unit_Type.Hero_104, 2, 1), (info.listHeroes[1].unitType, info.lv, info.l_p[0].lv));
    }

    [Fact]
    public void A_record_missing_keys_reads_the_constructor_s_values()
    {
        HeroInfo info = HeroInfo.FromJson("""{"exp":7}""");

        Assert.Equal((0, 7, 1), (info.exp_compensation, info.exp, info.lv));
        // Missing lists read as a new account has them: the first hero, and the first pet's pieces.
        Assert.Equal([(Unit_Type.Hero_101, 1)], info.listHeroes.Select(hero => (hero.unitType, hero.lv)));
        Assert.Equal([(PetType.Pet_1, 0, 5, 3)], info.l_p.Select(pet => (pet.t, pet.lv, pet.cd, pet.l_Ed.Count)));
        // A null list is treated like a missing one, so the first pet is filled in. The stored
        // hero list is kept as it is and does not gain hero 101.
        HeroInfo heroesOnly = HeroInfo.FromJson("""{"listHeroes":[{"unitType":102}],"l_p":null}""");
        Assert.Equal((Unit_Type.Hero_102, 1), (Assert.Single(heroesOnly.listHeroes).unitType, heroesOnly.listHeroes[0].lv));
        Assert.Equal(PetType.Pet_1, Assert.Single(heroesOnly.l_p).t);
        // A list stored empty stays empty.
        Assert.Empty(HeroInfo.FromJson("""{"listHeroes":[{"unitType":102}],"l_p":[]}""").l_p);
    }

    [Fact]
    public void Unknown_ids_are_each_named()
    {
        HeroInfo info = HeroInfo.FromJson(
            """{"lv":9,"listHeroes":[{"unitType":101},{"unitType":150}],"l_p":[{"t":109,"l_Ed":[{"id":2001},{"id":1999}]}],"listSkins":[{"skinType":1011},{"skinType":77}]}""");

        // The order is part of the check: heroes, pets with their effects, skins, then the account
        // level. Level 9 is reported because the test chart ends at level 4.
        Assert.Equal(["hero 150", "pet 109", "effect 1999 of pet 109", "skin 77", "account level 9"], info.FindUnknownIds());
        Assert.Empty(HeroInfo.NewPlayer().FindUnknownIds());
    }

    [Fact]
    public void Equipped_skin_is_the_device_s_choice_and_none_without_one()
    {
        string file = Path.Combine(Path.GetTempPath(), "vaultmire-prefs-" + Guid.NewGuid().ToString("N") + ".json");
        Preferences.Use(new PreferenceStore(file));
        // Clears the device records held in memory, so that no skin chosen in another test is seen
        // here. The finally block does it again for the tests that follow.
        LocalSaving.ResetPlayerRecords();
        try
        {
            HeroInfo info = HeroInfo.NewPlayer();
            Assert.Equal(Skin_Type.None, info.GetEquipSkin(Unit_Type.Hero_101)); // no device entry

            LocalSaving.LocalHero.ChangeSkin(Unit_Type.Hero_101, (Skin_Type)1012);
            Assert.Equal((Skin_Type)1012, info.GetEquipSkin(Unit_Type.Hero_101));

            LocalSaving.LocalHero.ChangeSkin(Unit_Type.Hero_101, (Skin_Type)1012); // chosen again: the default look
            Assert.Equal(Skin_Type.None, info.GetEquipSkin(Unit_Type.Hero_101));
        }
        finally
        {
            LocalSaving.ResetPlayerRecords();
            // The wildcard also removes files whose names merely begin with the store's file name.
            foreach (string written in Directory.GetFiles(Path.GetTempPath(), Path.GetFileName(file) + "*")) File.Delete(written);
        }
    }

    /// <summary>
    /// Builds a level 1 pet with one damage effect for each number given, in that order. The sum of
    /// the numbers is the pet's enhance level: 3, 0, 2 makes 5.
    /// </summary>
    private static HeroInfo.Pet PetWithLevels(params int[] levels)
    {
        var pet = new HeroInfo.Pet(PetType.Pet_1) { lv = 1 };
        pet.l_Ed = [.. levels.Select(lv => new HeroInfo.Pet.ED(PetED.Dmg, Skill_Type.Fireball, 0) { lv = lv })];
        return pet;
    }
}
