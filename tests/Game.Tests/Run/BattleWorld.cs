using Vaultmire.Engine;
using Vaultmire.Game.Tests.Data;
using Vaultmire.Game.Tests.Framework;

namespace Vaultmire.Game.Tests.Run;

/// <summary>
/// The real "10.Battle" on the shipped charts, stepped headless in frames of 1/60 s from a seeded source, with the
/// first hero and no lobby progress. Preferences live in a temporary folder.
/// </summary>
public abstract class BattleWorld : EngineFixture
{
    protected const float Frame = 1f / 60f;

    private readonly string _previousRoot = GameResources.DataRoot;
    private readonly PreferenceStore _previousPreferences = Preferences.Store;
    private readonly string _temp = Path.Combine(Path.GetTempPath(), "vaultmire-run-" + Guid.NewGuid().ToString("N"));

    /// <param name="charts">Chart files to write over the shipped ones, by chart: the folder is a copy of its own.</param>
    protected BattleWorld(params (Chart chart, string text)[] charts)
    {
        Directory.CreateDirectory(_temp);
        Preferences.Use(new PreferenceStore(Path.Combine(_temp, "preferences.json")));
        string data = Path.Combine(_temp, "data");
        foreach (string file in Directory.EnumerateFiles(ShippedData.Folder, "*", SearchOption.AllDirectories))
        {
            string copy = Path.Combine(data, Path.GetRelativePath(ShippedData.Folder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        foreach ((Chart chart, string text) in charts) File.WriteAllText(Path.Combine(data, "Parser", chart + ".csv"), text);
        GameResources.DataRoot = data;
        ChartManager.Reset();
        Lan.Reset();
        AssetManager.Reset();
        Global.language = "English";
        FrameworkTemplates.Register();
        FreshRun.Select();
        BattleScene.Seed = Seed;
        BattleScene.Register();
    }

    /// <summary>Opens the battle and runs its first frame, in which the hero is summoned and the first wave built.</summary>
    protected static void StartBattle()
    {
        SceneManager.LoadScene(BattleScene.Name);
        Frames(1);
    }

    /// <summary>A hero no crowd can bring down, for tests that look at something else than survival.</summary>
    protected static void Sturdy()
    {
        Hero hero = Hero.GetHero();
        hero.SetFullHp(1e9f);
        hero.SetHp(1e9f);
    }

    protected static MapManager Spawner => MapManager.instance!;

    protected static UiTimer Clock => UiTimer.instance!;

    protected static void Frames(int count = 1) => GameLoop.RunFrames(count, Frame);

    /// <summary>A player who takes the first card of a skill or trait offer once it can be touched; nothing when none shows.</summary>
    protected static void AnswerOffers()
    {
        if (PopUpManager.IsPopupShowing(PopUpState.Popup_Skill_Select))
        {
            Seconds(Popup_Skill_Select.BlockSeconds);
            ((Popup_Skill_Select)PopUpManager.GetPopup(PopUpState.Popup_Skill_Select)!).listUiSkills.First(card => card.IsActive()).OnClick_Skill();
        }
        else if (PopUpManager.IsPopupShowing(PopUpState.Popup_Traits_Select))
        {
            Seconds(Popup_Skill_Select.BlockSeconds);
            ((Popup_Traits_Select)PopUpManager.GetPopup(PopUpState.Popup_Traits_Select)!).listTraits.First(slot => slot.IsActive()).OnClick_Select();
        }
    }

    protected static void Seconds(float seconds) => GameLoop.RunSeconds(seconds, Frame);

    public override void Dispose()
    {
        base.Dispose();
        BattleScene.Seed = null;
        GameManager.ResetRun();
        PetManager.SetPet(null, 0);
        ChartManager.Reset();
        Lan.Reset();
        AssetManager.Reset();
        GameResources.DataRoot = _previousRoot;
        Preferences.Use(_previousPreferences);
        Directory.Delete(_temp, recursive: true);
    }
}
