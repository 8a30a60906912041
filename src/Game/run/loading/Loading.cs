using System.Collections;
using System.Globalization;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// The controller of "05.Loading": it clears what the lobby left behind, gathers the lobby hero's equipment,
/// bonuses and pet from the player's records, hands them to the battle's tables and the run state, preloads the
/// map's wave charts and opens "10.Battle". The bar shows the steps as they go.
/// </summary>
public class Loading : Component
{
    /// <summary>Power levels at which the hero's first, second, third and fourth power node opens.</summary>
    public static readonly int[] PowerThresholds = [5, 10, 15, 20];

    /// <summary>How long the bar stays in sight at least, on real time, so the player sees where the run goes.</summary>
    public const float ShowSeconds = 0.6f;

    public UiImage bar = null!;
    public UiLabel percent = null!;

    protected override void Awake()
    {
        PopUpManager.CloseAll();
        EventManager.Initialize();
        ToastManager.Hide();
        AssetManager.Get().UnLoadUnNecessary();
        MemoryUnload();
        Show(0f);
    }

    protected override void Start() => StartRoutine(Steps());

    /// <summary>Frees what the lobby held: memory no longer referenced, after pending finalisers.</summary>
    public static void MemoryUnload()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    /// <summary>The hero, skin, items, power, abilities and pet of the run; the arena picks its own.</summary>
    protected virtual void Gather()
    {
        Unit_Type heroType = PageManager.heroType;
        HeroInfo.Hero hero = HeroData.info.GetHero(heroType) ?? throw new InvalidOperationException($"The lobby hero {heroType} is not owned.");
        Dictionary<AbilityType, float> abilities = GatherAbilities(heroType);
        PetType petType = LocalSaving.LocalHero.Get().GetPet(heroType);
        HeroInfo.Pet? pet = petType != 0 ? HeroData.info.GetPet(petType) : null;
        Setting(heroType, (int)HeroData.info.GetEquipSkin(heroType), ItemData.GetEquipItems(heroType), hero.powerLv, abilities, pet);
    }

    /// <summary>Each learned ability's bonus at its level; an ability listed twice is a broken record.</summary>
    public static Dictionary<AbilityType, float> GatherAbilities(Unit_Type heroType)
    {
        var abilities = new Dictionary<AbilityType, float>();
        foreach (AbilityInfo.Ability.Lv entry in AbilityData.info.GetAbility(heroType).listLvs)
        {
            // A reset leaves its entries at level 0: nothing learned, nothing to add.
            if (entry.lv < 1) continue;
            float value = ChartManager.GetDataFloat(Chart.Chart_HeroAbility, (int)entry.abilityType, "value_1", entry.lv - 1);
            if (!abilities.TryAdd(entry.abilityType, value))
                throw new InvalidOperationException($"The ability record of {heroType} lists {entry.abilityType} twice.");
        }
        return abilities;
    }

    /// <summary>The power ids of <c>Chart_Hero</c> "PowerID" that <paramref name="powerLv"/> has opened, in order.</summary>
    public static List<HeroPowerType> OpenPowers(Unit_Type heroType, int powerLv)
    {
        string[] ids = ChartManager.GetData(Chart.Chart_Hero, (int)heroType, "PowerID").Split('/');
        var open = new List<HeroPowerType>();
        for (int i = 0; i < PowerThresholds.Length && i < ids.Length && powerLv >= PowerThresholds[i]; i++)
            open.Add((HeroPowerType)int.Parse(ids[i], CultureInfo.InvariantCulture));
        return open;
    }

    /// <summary>Hands the run to the battle's tables and the run state; the scene change follows when the bar is full.</summary>
    public void Setting(Unit_Type heroType, int skinType, List<ItemInfo.Item> listItems, int powerLv, Dictionary<AbilityType, float> abilities, HeroInfo.Pet? pet)
    {
        DateTime clock = BackendManager.GetServerTime();
        HeroInfo account = HeroData.info;
        int petSkin = pet != null ? (int)LocalSaving.LocalHero.Get().GetPetSkin(pet.t) : 0;
        PetManager.SetPet(pet, petSkin);
        LocalSaving.Etc.PlayGame();
        HeroPowerManager.SetPowers(powerLv, OpenPowers(heroType, powerLv));
        ItemManager.SetItems(listItems);
        bool isExpBoost = TimerData.info.GetTimer(TimerType.BoostPack_1) is { } boost && boost.GetLeftTime(clock, 1) > TimeSpan.Zero;
        bool isSpeed = TimerData.info.GetTimer(TimerType.Speed) is { } speed && speed.GetLeftTime(clock, 0) > TimeSpan.Zero;
        GameManager.SetGameInfo(heroType, skinType, account.lv, account.exp, abilities, isExpBoost, isSpeed);
        GameManager.lan = (SystemLanguage)QuestData.info.lan;
        UTracking.Add(new Track
        {
            e = eTracking.GameStart,
            sc = Scene_Manager.sceneType.ToString(),
            m = (int)GameManager.mode,
            data = string.Format(CultureInfo.InvariantCulture, "{0}-{1} ", (int)heroType, string.Join(",", listItems.Select(item => (int)item.t))),
        });
    }

    /// <summary>The wave charts "StartID" and "AfterID" of the run's map, loaded now so the spawner finds them ready.</summary>
    public static void PreloadWaveCharts(MapType mode)
    {
        // A map without a row (the tutorial) is played by the battle's fallback map, which loads its own charts.
        if (!ChartManager.IsData(Chart.Chart_MapManager, (int)mode)) return;
        foreach (string column in (string[])["StartID", "AfterID"])
        {
            string[] parts = ChartManager.GetData(Chart.Chart_MapManager, (int)mode, column).Split('/');
            if (parts[0].Length == 0) continue;
            foreach (string part in parts) ChartManager.LoadChart((Chart)int.Parse(part, CultureInfo.InvariantCulture));
        }
    }

    private IEnumerator Steps()
    {
        double shownAt = Time.UnscaledTime;
        EnsureRecords();
        Gather();
        Show(0.3f);
        yield return null;
        PreloadWaveCharts(GameManager.mode);
        Show(0.6f);
        yield return null;
        AtlasLoader.RequestInGameAtlas();
        Show(0.9f);
        float left = ShowSeconds - (float)(Time.UnscaledTime - shownAt);
        if (left > 0f) yield return Wait.RealSeconds(left);
        Show(1f);
        yield return null;
        Scene_Manager.Change_Scene(Title.BattleScene, false);
    }

    // The player's tables are read at sign-in; a loading opened by its name before that plays a new player's records.
    private static void EnsureRecords()
    {
        Ensure(GDManager.heroData, () => HeroData.info);
        Ensure(GDManager.questData, () => QuestData.info);
        Ensure(GDManager.abilityData, () => AbilityData.info);
        Ensure(GDManager.itemData, () => ItemData.info);
        Ensure(GDManager.timerData, () => TimerData.info);
    }

    // A table's record getter refuses to answer before the table was read.
    private static void Ensure(GameData table, Func<object> record)
    {
        try
        {
            record();
        }
        catch (InvalidOperationException)
        {
            Log.Warning($"The loading scene opened before the {table.GetTableName()} table was read; the run plays a new player's record.");
            table.InitializeData();
        }
    }

    private void Show(float progress)
    {
        bar.FillAmount = progress;
        percent.Text = string.Format(CultureInfo.InvariantCulture, "{0}%", (int)MathF.Round(progress * 100f));
    }
}

/// <summary>
/// "06.Loading": the arena's run plays the hero and items its pick screen chose, at power level 1, with no ability
/// bonuses and no pet, whatever the lobby hero has.
/// </summary>
public sealed class Loading_Arena : Loading
{
    public const string SceneName = "06.Loading";

    public static Unit_Type heroType = Unit_Type.Hero_101;
    public static int skinType;
    public static List<ItemInfo.Item> listItems = [];

    protected override void Gather() => Setting(heroType, skinType, listItems, 1, [], null);
}
