using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>Pet rules used outside the battle: level-up costs, enhance odds, the break roll and eggs.</summary>
public static class PetHelper
{
    private const string PetAtlas = "Pet";

    /// <summary>Pieces that pet level <paramref name="lv"/> needs for the next level; 0 at the highest level.</summary>
    public static int GetNeedPiece(int lv) => ChartManager.GetDataInt(Chart.Chart_PetLv, lv, "EggCost", -1);

    /// <summary>Blood tears one enhance try costs at enhance level <paramref name="lv"/>.</summary>
    public static int GetNeedBlood(int lv) => ChartManager.GetDataInt(Chart.Chart_PetLv, lv, "BloodTear", -1);

    /// <summary>The weights of an enhance try at enhance level <paramref name="lv"/>: [up, stay, break].</summary>
    public static List<int> GetLvUpPercentage(int lv)
    {
        int up = ChartManager.GetDataInt(Chart.Chart_PetLv, lv, "SuccessPer", -1);
        int down = ChartManager.GetDataInt(Chart.Chart_PetLv, lv, "LvDown", -1);
        return [up, 100 - up - down, down];
    }

    /// <summary>The enhance level kept after a break at enhance level <paramref name="lv"/>: one draw in ["LvDownMin", "LvDownMax").</summary>
    public static int GetLvDown(int lv) =>
        Rng.Shared.Range(ChartManager.GetDataInt(Chart.Chart_PetLv, lv, "LvDownMin", -1), ChartManager.GetDataInt(Chart.Chart_PetLv, lv, "LvDownMax", -1));

    /// <summary>The pet's picture in the "Pet" atlas: the skin's "Prefab" when a skin is worn, else the pet's own.</summary>
    /// <exception cref="KeyNotFoundException">The atlas has no such picture.</exception>
    public static Sprite GetPetIcon(PetType type, Skin_Type skin)
    {
        string name = skin != Skin_Type.None ? ChartManager.GetData(Chart.Chart_Skin, (int)skin, "Prefab") : type.ToString();
        return AssetManager.Get().Get_Atlas(PetAtlas).GetSprite(name)
            ?? throw new KeyNotFoundException($"The \"{PetAtlas}\" atlas has no sprite \"{name}\".");
    }

    /// <summary>The skin's name when a skin is worn, else the pet's.</summary>
    public static string GetPetName(PetType type, Skin_Type skin) =>
        Lan.Get(skin != Skin_Type.None
            ? ChartManager.GetData(Chart.Chart_Skin, (int)skin, "Name")
            : ChartManager.GetData(Chart.Chart_Pet, (int)type, "name"));

    /// <summary>
    /// The eggs of an egg product: two distinct pet types, each of the product's "Amount" eggs one of them at even
    /// odds; one pet reward per type drawn, in the order first drawn.
    /// </summary>
    public static List<Reward> PurchaseEgg(ShopID shopID)
    {
        PetType[] types = [.. Enum.GetValues<PetType>()];
        List<int> pair = MainUiHelper.PickRand(types.Length, 2);
        int amount = ChartManager.GetDataInt(Chart.Chart_Shop, (int)shopID, "Amount", -1);
        var rewards = new List<Reward>();
        for (int egg = 0; egg < amount; egg++)
        {
            PetType type = types[pair[Rng.Shared.Range(0, pair.Count)]];
            Reward? reward = rewards.Find(r => r.id == (int)type);
            if (reward != null) reward.count++;
            else rewards.Add(new Reward(RewardType.Pet, (int)type, 1, 0));
        }
        return rewards;
    }
}
