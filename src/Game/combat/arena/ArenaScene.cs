using System.Numerics;
using Vaultmire.Engine;
using static Vaultmire.Engine.PixelCanvas;

namespace Vaultmire.Game;

/// <summary>
/// A walled battle ground with the hero and chart-driven monsters summoned through <c>SummonMonster</c>, on game
/// time and one seeded random source: the developer's and the tests' window onto the combat units.
/// </summary>
public static class ArenaScene
{
    public const string Name = "Arena";

    /// <summary>Half the side of the next arena's playable square.</summary>
    public static float HalfSide = 14f;

    private const float TileSide = 5.12f;
    private const float ViewHalfHeight = 7f;

    /// <summary>The random seed of the next arena.</summary>
    public static ulong Seed = 1;

    /// <summary>Whether the next arena brings waves and strikes of its own; off, only what the caller summons is there.</summary>
    public static bool Scripted = true;

    private static Unit_Type? _guest;

    /// <summary>
    /// The arena, one arena per hero type ("Arena_Hero_115") that plays that type, and one per boss, mid-boss, special
    /// or map monster ("Arena_Boss_11", "Arena_Ob_Goblin") that brings it above the hero at the start.
    /// </summary>
    public static void Register()
    {
        SceneManager.Register(Name, Build);
        ArenaSkillScenes.Register();
        foreach (Unit_Type kind in Enum.GetValues<Unit_Type>().Where(IsArenaGuest))
            SceneManager.Register($"{Name}_{kind}", scene =>
            {
                _guest = kind;
                try
                {
                    Build(scene);
                }
                finally
                {
                    _guest = null;
                }
            });
        ArenaSkillStart.Register();
        for (Unit_Type hero = Unit_Type.Hero_101; hero < Unit_Type.HeroMax; hero++)
        {
            Unit_Type type = hero;
            SceneManager.Register(SceneOf(type), scene =>
            {
                GameManager.heroType = type;
                Build(scene);
            });
        }
    }

    public static string SceneOf(Unit_Type hero) => $"{Name}_{hero}";

    /// <summary>Opens the arena again with another hero type.</summary>
    public static void OpenWith(Unit_Type hero) => SceneManager.LoadScene(SceneOf(hero));

    internal static void Build(Scene scene)
    {
        Rng.Use(new GameRandom(Seed));
        GameManager.ResetRun();
        GameManager.mode = MapType.Arena;
        GameManager.diff = MapDifficulty.Normal;
        BattleSetup.Prepare();

        // Closer than the interface's default view, so a crowd of monsters still reads one by one.
        scene.Add("Main Camera", o => BossHud.AddTo(o.At(0f, 0f, -10f).Add<Camera2D>(c => c.OrthographicSize = c.DefaultOrthographicSize = ViewHalfHeight).Add<MainCamera>()));
        AddFloor(scene);
        EffectAnchors.Add(scene);
        scene.Add("Battle", o => o
            .Add<StatManager>()
            .Add<TraitManager>()
            .Add<SkillManager>()
            .Child("EffectManager", e => e.Add<EffectManager>())
            .Child("ProjectTileManager", p => p.Add<ProjectTileManager>())
            .Child("MapManager", m => m
                .Child("Map", out SceneObject map, b => b
                    .Child("LimitLU", c => c.At(-HalfSide, HalfSide))
                    .Child("LimitRD", c => c.At(HalfSide, -HalfSide)))
                .Add<MapManager>(manager => manager.map = AddMap(map)))
            .Child("UnitManager", u => u.Add<UnitManager>())
            .Child("PetManager", p => p.Add<PetManager>())
            .Child("MonsterManager", m => m.Add<MonsterManager>())
            .Child("MapObjManager", m => m.Add<MapObjManager>())
            .Child("Controls", c => c.Add<ArenaControls>())
            .Child("Director", d => d.Add<ArenaDirector>(director =>
            {
                director.Enabled = Scripted;
                if (_guest is { } guest) director.summons = [guest];
            })));
        AddWalls(scene);
    }

    /// <summary>The kinds with an arena of their own: bosses, mid-bosses, special and map monsters, and the goblin.</summary>
    private static bool IsArenaGuest(Unit_Type kind) => (int)kind is >= 4001 and <= 5401 || kind == Unit_Type.Ob_Goblin;

    private static Map AddMap(SceneObject map)
    {
        Map component = map.AddComponent<Map>();
        component.mapType = MapType.Arena;
        component.limitLU = map.Transform.Find("LimitLU")!;
        component.limitRD = map.Transform.Find("LimitRD")!;
        return component;
    }

    private static void AddWalls(Scene scene)
    {
        float far = HalfSide + 0.5f, length = 2f * HalfSide + 2f;
        (Vector2 at, Vector2 size)[] walls =
        [
            (new(0f, -far), new(length, 1f)), (new(0f, far), new(length, 1f)),
            (new(-far, 0f), new(1f, length)), (new(far, 0f), new(1f, length)),
        ];
        foreach ((Vector2 at, Vector2 size) in walls)
            scene.Add("Wall", o => o.At(at.X, at.Y).Layer(CombatLayers.Map).Add<BoxCollider2D>(b => b.Size = size));
    }

    private static void AddFloor(Scene scene)
    {
        Sprite tile = FloorTile();
        int tiles = (int)MathF.Ceiling(2f * HalfSide / TileSide);
        float start = -tiles * TileSide / 2f + TileSide / 2f;
        scene.Add("Floor", o =>
        {
            for (int x = 0; x < tiles; x++)
                for (int y = 0; y < tiles; y++)
                {
                    float px = start + x * TileSide, py = start + y * TileSide;
                    o.Child("Tile", t => t.At(px, py).Add<SpriteRenderer>(r =>
                    {
                        r.Sprite = tile;
                        r.OrderInLayer = -100;
                    }));
                }
        });
    }

    /// <summary>Worn flagstones, a shade apart so the ground reads as ground.</summary>
    private static Sprite FloorTile()
    {
        var k = new PixelCanvas(512, 512);
        k.Fill(RoundRect(0, 0, 512, 512, 0), new Color(0.16f, 0.17f, 0.15f));
        for (int x = 0; x < 4; x++)
            for (int y = 0; y < 4; y++)
            {
                float shade = 0.21f + 0.012f * ((x * 3 + y) % 3);
                k.Fill(RoundRect(x * 128 + 2, y * 128 + 2, x * 128 + 126, y * 128 + 126, 10), new Color(shade, shade * 1.05f, shade * 0.95f));
            }
        SpriteImage image = k.ToImage();
        return new Sprite("Arena_Floor", image, new RectI(0, 0, image.Width, image.Height));
    }
}
