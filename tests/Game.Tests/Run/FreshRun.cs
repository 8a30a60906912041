namespace Vaultmire.Game.Tests.Run;

/// <summary>The run a test starts from: the first hero on the first map, with no skin, abilities, items, powers or pet.</summary>
internal static class FreshRun
{
    public static void Select()
    {
        GameManager.ResetRun();
        GameManager.mode = MapType.Normal_1;
        GameManager.diff = MapDifficulty.Normal;
        GameManager.heroType = Unit_Type.Hero_101;
        GameManager.skinType = 0;
        GameManager.abilities = [];
        ItemManager.SetItems([]);
        HeroPowerManager.SetPowers(0, []);
        PetManager.SetPet(null, 0);
    }
}
