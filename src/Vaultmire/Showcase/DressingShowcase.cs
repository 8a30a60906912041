using System.Numerics;
using Vaultmire.Engine;
using Vaultmire.Game;

namespace Vaultmire.Showcase;

/// <summary>
/// Scenes that open a battle (or the lobby) and stage what a long run would bring, so it can be looked at in one
/// picture: "Showcase_RunDressing" puts up the indicators, compasses, gauges and hazards; "Showcase_RunDeveloper"
/// and "Showcase_LobbyDeveloper" open the tester's pop-ups. Player data goes where the game keeps it.
/// </summary>
public static class DressingShowcase
{
    public const string RunDressing = "Showcase_RunDressing";
    public const string RunDeveloper = "Showcase_RunDeveloper";
    public const string LobbyDeveloper = "Showcase_LobbyDeveloper";
    public const string TutorialHand = "Showcase_TutorialHand";

    public static void Register()
    {
        SceneManager.Register(RunDressing, scene =>
        {
            Stage(scene, Title.BattleScene, MapType.Rank1, StageRun);
            // The coin hero, so its labels show too.
            GameManager.heroType = Unit_Type.Hero_113;
        });
        SceneManager.Register(RunDeveloper, scene => Stage(scene, Title.BattleScene, MapType.Normal_1, () => OpenDeveloper(PopUpState.Popup_QA)));
        SceneManager.Register(LobbyDeveloper, scene => Stage(scene, Title.LobbyScene, MapType.Normal_1, () => OpenDeveloper(PopUpState.Popup_LobbyQA)));
        SceneManager.Register(TutorialHand, scene => Stage(scene, Title.LobbyScene, MapType.Normal_1, StageHand, LobbyFadeFrames));
    }

    // The lobby fades in over its first second.
    private const int LobbyFadeFrames = 70;

    private static void Stage(Scene scene, string target, MapType mode, Action staging, int stageFrame = 20)
    {
        GameManager.ResetRun();
        GameManager.mode = mode;
        GameManager.diff = MapDifficulty.Normal;
        BattleScene.Seed = 7;
        scene.Add("Director", o => o.Add<Director>(d =>
        {
            d.target = target;
            d.staging = staging;
            d.stageFrame = stageFrame;
        }));
    }

    private static void OpenDeveloper(PopUpState popup)
    {
        DeveloperMode.IsOn = true;
        PopUpManager.ShowPopUp(popup);
    }

    // A hand on the items page's button, and an item's icon on its way to the abilities page's button.
    private static void StageHand()
    {
        PopUpManager.ClosePopUp(PopUpState.Popup_Common);
        Lobby.ShowTutoHand(trTuto.GetTr(TutoType.Page_Item), TutoType.Page_Item);
        Ef_Fly fly = Ef_Fly.Create(trTuto.GetTr(TutoType.Page_Ability), Vector3.Zero);
        fly.SetSprite(AssetManager.Get().Get_Atlas("UI").GetSprite("Item_101"));
    }

    private static void StageRun()
    {
        Hero hero = Hero.GetHero();
        hero.SetFullHp(1e9f);
        hero.SetHp(1e9f);
        Vector2 at = hero.GetPos();
        double now = UiTimer.instance!.GetTimeSpan().TotalSeconds;
        EventManager.Invoke_Event(EventType.NextBossInfo, (int)Unit_Type.Boss_7, (float)now + 1f);
        EventManager.Invoke_Event(EventType.NextBossInfo, (int)Unit_Type.Boss_11, (float)now + 95f);
        Templates.Instantiate(ActivatorTemplates.NameOf<Ob_ExpStone>()).Transform.Position = new Vector3(at, 0f);
        Templates.Instantiate(ActivatorTemplates.NameOf<Ob_SealStone>()).Transform.Position = new Vector3(at + new Vector2(-0.4f, 0.3f), 0f);
        Templates.Instantiate(ActivatorTemplates.NameOf<Ob_StoneStatue>()).Transform.Position = new Vector3(at + new Vector2(-2.6f, 2.2f), 0f);
        Templates.Instantiate(ActivatorTemplates.NameOf<Ob_MonSummonStone>()).Transform.Position = new Vector3(at + new Vector2(2.6f, 2.2f), 0f);
        EventManager.Invoke_Event(EventType.SummonMapResidue, MapResidue_Type.Ob_Box, at + new Vector2(-14f, -6f));
        EffectManager.ShowUIEf(Ef_Type.Ef_ObBoxCompass, at, EfTrType.WorldUI);
        EventManager.Invoke_Event(EventType.SummonMonster, Unit_Type.MdMon_1, at + new Vector2(9f, 14f));
        ((Ef_Compass)EffectManager.ShowUIEf(Ef_Type.Ef_MdMonCompass, at, EfTrType.WorldUI)).SetTr(MonsterManager.GetMonsters()[^1].Transform);
        // As if another mid-boss had just fallen: its return is counted on the panel and the compass.
        // Once the summoned mid-boss has stepped in (its arrival clears the count).
        Timers.After(1f, () => EventManager.Invoke_Event(EventType.DestroyMdBoss));
        EffectBase ring = EffectManager.ShowEf(Ef_Type.Ef_Boss10_Skill_Pattern);
        ring.SetPos(at + new Vector2(0f, -3.2f));
        // The ring layout, with its hell ball at the centre.
        Transform layouts = ring.Transform.Find("Layouts")!;
        for (int i = 0; i < layouts.ChildCount; i++) layouts.GetChild(i).GameObject.SetActive(i == 1);
        EffectManager.ShowEf(Ef_Type.Ef_Boss9_Skill_Pattern).SetPos(at + new Vector2(0f, 3.6f));
        EffectManager.ShowEf(Ef_Type.Ef_Boss17_Skill_Pattern);
        EffectManager.ShowEf(Ef_Type.Ef_Enemy_MarbleBall);
        for (int i = 0; i < 8; i++)
        {
            var bullet = (Ef_Boss11_Skill)EffectManager.ShowEf(Ef_Type.Ef_Boss11_Skill);
            bullet.SetPos(at + new Vector2(3.2f, -1.2f));
            bullet.SetDir(new Vector2(MathF.Cos(i * MathF.PI / 4f), MathF.Sin(i * MathF.PI / 4f)));
        }
    }

    /// <summary>Lives across the switch: opens the target scene, then stages a few frames in.</summary>
    private sealed class Director : Component
    {

        public int stageFrame;
        public string target = "";
        public Action staging = () => { };

        private int frames = -1;

        protected override void Awake() => SceneManager.KeepAcrossScenes(GameObject);

        protected override void Start()
        {
            SceneManager.LoadScene(target);
            frames = 0;
        }

        protected override void Update()
        {
            if (frames < 0 || ++frames != stageFrame) return;
            staging();
            SceneObject.Destroy(GameObject);
        }
    }
}
