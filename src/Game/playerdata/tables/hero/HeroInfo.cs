using System.Text.Json;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The Hero table's record: the account level and experience, the heroes, pets and skins owned. Stored as JSON with
/// the fields in declaration order.
/// </summary>
public sealed partial class HeroInfo
{
    /// <summary>The highest power level a hero reaches.</summary>
    public const int PowerLvMax = 35;

    private const int NewPetPieces = 5;

    // The device record marks a hero without a chosen skin with -1.
    private const Skin_Type NoDeviceSkin = (Skin_Type)(-1);

    /// <summary>1 once the one-time experience compensation has been applied.</summary>
    public int exp_compensation;
    public List<Hero> listHeroes = [];
    /// <summary>Account experience inside the current account level.</summary>
    public int exp;
    /// <summary>Account level, shared by every hero.</summary>
    public int lv = 1;
    public List<Pet> l_p = [];
    public List<Skin> listSkins = [];

    /// <summary>A new account: the first hero, and the first pet's pieces with three fresh effects.</summary>
    public static HeroInfo NewPlayer() => new()
    {
        listHeroes = [new Hero(Unit_Type.Hero_101)],
        l_p = [new Pet(PetType.Pet_1, NewPetPieces)],
    };

    public static string ToJson(HeroInfo info) => RecordJson.Serialize(info);

    /// <summary>
    /// The record of a text; a text without the hero list or the pet list reads them as a new account has them,
    /// so an account is never left without a hero to play.
    /// </summary>
    /// <exception cref="System.Text.Json.JsonException">The text is not a hero record.</exception>
    public static HeroInfo FromJson(string json)
    {
        HeroInfo info = RecordJson.Deserialize<HeroInfo>(json);
        using JsonDocument document = JsonDocument.Parse(json);
        if (!HasValue(document.RootElement, nameof(listHeroes))) info.listHeroes = NewPlayer().listHeroes;
        if (!HasValue(document.RootElement, nameof(l_p))) info.l_p = [new Pet(PetType.Pet_1, NewPetPieces)];
        return info;
    }

    /// <summary>
    /// Gives back, once, the experience that the levels reached would have cost on the older curve ("Exp_Before")
    /// beyond the current one. A dearer current curve takes experience back, but never below 0.
    /// </summary>
    public void Compensate()
    {
        if (exp_compensation != 0) return;
        exp_compensation = 1;
        long total = exp;
        for (int n = 1; n <= lv && ChartManager.IsData(Chart.Chart_LobbyExp, n); n++)
            total += ChartManager.GetDataInt(Chart.Chart_LobbyExp, n, "Exp_Before", -1) - ChartManager.GetDataInt(Chart.Chart_LobbyExp, n, "Exp", -1);
        exp = (int)Math.Clamp(total, 0, int.MaxValue);
    }

    private static bool HasValue(JsonElement record, string key) =>
        record.TryGetProperty(key, out JsonElement value) && value.ValueKind != JsonValueKind.Null;

    /// <summary>Ids the charts do not know, each described; the record keeps them as stored.</summary>
    public List<string> FindUnknownIds()
    {
        var unknown = new List<string>();
        foreach (Hero hero in listHeroes)
            if (!ChartManager.IsData(Chart.Chart_Hero, (int)hero.unitType)) unknown.Add($"hero {(int)hero.unitType}");
        foreach (Pet pet in l_p)
        {
            if (!ChartManager.IsData(Chart.Chart_Pet, (int)pet.t)) unknown.Add($"pet {(int)pet.t}");
            foreach (Pet.ED effect in pet.l_Ed)
                if (!ChartManager.IsData(Chart.Chart_Pet_Upgrade, (int)effect.id)) unknown.Add($"effect {(int)effect.id} of pet {(int)pet.t}");
        }
        foreach (Skin skin in listSkins)
            if (!ChartManager.IsData(Chart.Chart_Skin, (int)skin.skinType)) unknown.Add($"skin {(int)skin.skinType}");
        if (!ChartManager.IsData(Chart.Chart_LobbyExp, lv)) unknown.Add($"account level {lv}");
        return unknown;
    }

    public void AddHero(Unit_Type unitType)
    {
        if (GetHero(unitType) == null) listHeroes.Add(new Hero(unitType));
    }

    public void AddExp(int exp) => this.exp += exp;

    /// <summary>
    /// One account level, paid with the experience it needs; false when the experience is short or the level is
    /// the chart's last (a level without a row could never be priced or shown).
    /// </summary>
    public bool LvUpPet()
    {
        if (!ChartManager.IsData(Chart.Chart_LobbyExp, lv + 1)) return false;
        int need = GetMaxExp();
        if (exp < need) return false;
        exp -= need;
        lv++;
        return true;
    }

    /// <summary>The experience needed to leave the current account level.</summary>
    public int GetMaxExp() => HeroHelper.GetMaxExp(lv);

    /// <summary>One more power level, never above <see cref="PowerLvMax"/>; the new level, or -1 for a hero not owned.</summary>
    public int PowerLvUp(Unit_Type unitType)
    {
        Hero? hero = GetHero(unitType);
        if (hero == null) return -1;
        hero.powerLv = Math.Min(hero.powerLv + 1, PowerLvMax);
        return hero.powerLv;
    }

    public Hero? GetHero(Unit_Type unitType) => listHeroes.Find(hero => hero.unitType == unitType);

    public Pet? GetPet(PetType petType) => l_p.Find(pet => pet.t == petType);

    /// <summary>Pieces for a pet; a pet not known yet starts at level 0 with three fresh effects.</summary>
    public void AddPet(PetType petType, int cd)
    {
        Pet? pet = GetPet(petType);
        if (pet != null) pet.cd += cd;
        else l_p.Add(new Pet(petType, cd));
    }

    /// <summary>One pet level, paid with pieces; nothing when the pieces are short or the level is the last ("EggCost" 0).</summary>
    public void LvUpPet(PetType petType)
    {
        Pet? pet = GetPet(petType);
        if (pet == null) return;
        int need = PetHelper.GetNeedPiece(pet.lv);
        if (need <= 0 || pet.cd < need) return;
        pet.lv++;
        pet.cd -= need;
    }

    public void AddSkin(Skin_Type skinType)
    {
        if (!IsSkin(skinType)) listSkins.Add(new Skin(skinType));
    }

    public bool IsSkin(Skin_Type skinType) => GetSkin(skinType) != null;

    public Skin? GetSkin(Skin_Type skinType) => listSkins.Find(skin => skin.skinType == skinType);

    /// <summary>The skin this device has chosen for the hero; <see cref="Skin_Type.None"/> when it has chosen none.</summary>
    public Skin_Type GetEquipSkin(Unit_Type heroType)
    {
        Skin_Type? chosen = LocalSaving.LocalHero.Get().l_h.Find(hero => hero.t == heroType)?.skin;
        return chosen is { } skin && skin != NoDeviceSkin ? skin : Skin_Type.None;
    }

    /// <summary>One owned hero: its own level and experience, and the power level that unlocks its powers.</summary>
    public sealed class Hero
    {
        public Unit_Type unitType;
        public int exp;
        public int lv = 1;
        public int powerLv;

        // Read from JSON.
        private Hero()
        {
        }

        public Hero(Unit_Type unitType) => this.unitType = unitType;

        public int GetLv() => lv;

        public int GetExp() => exp;
    }

    public sealed class Skin
    {
        public Skin_Type skinType;

        // Read from JSON.
        private Skin()
        {
        }

        public Skin(Skin_Type skinType) => this.skinType = skinType;
    }
}
