using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vaultmire.Engine;
using Vaultmire.Game;

namespace Vaultmire.Bench;

/// <summary>
/// The arena scene with the hero and a crowd of monsters that has already closed in on it: each measured frame is
/// one fixed step (chase, contacts, physics) plus one frame (crowd-control ticks, animation, timers). Beside it, a
/// bare loop on flat arrays does the same neighbour work: every monster steps towards the hero, a uniform grid is
/// rebuilt, and every touching pair is pushed apart, with the hero's contacts counted. The frame with skills adds
/// the hero's casting loop with learned skills and keeps 500 projectiles alive among the crowd, recast as they end;
/// every hit runs the whole damage step with its damage number. In both, the monsters never die, so the crowd stays
/// the same.
/// </summary>
[MemoryDiagnoser]
public partial class ArenaBench
{
    private const float StepSeconds = 1f / 60f;
    private const int SettleFrames = 600;

    [Params(1000, 5000)]
    public int Monsters;

    public const int LiveProjectiles = 500;

    private BareCrowd _bare = null!;
    private Hero _hero = null!;
    private Volleys _volleys = null!;

    [GlobalSetup(Target = nameof(ArenaFrame))]
    public void SetupArena()
    {
        GameLoop.Reset();
        EventManager.Initialize();
        GameResources.DataRoot = DataFolder();
        ArenaScene.Scripted = false;
        ArenaScene.HalfSide = HalfSide(Monsters);
        ArenaScene.Register();
        SceneManager.LoadScene(ArenaScene.Name);
        GameLoop.RunFrames(2, StepSeconds);
        Map.maxUnitCnt = int.MaxValue;
        _hero = Hero.GetHero();
        KeepHeroAlive();

        var random = new Random(7);
        for (int i = 0; i < Monsters; i++)
            EventManager.Invoke_Event(EventType.SummonMonster, Unit_Type.Mon_2, RandomPoint(random, ArenaScene.HalfSide));
        // The hero's first skill casts for real, so the crowd is made unkillable to stay the same size.
        foreach (Monster monster in MonsterManager.GetMonsters())
        {
            monster.SetFullHp(float.MaxValue);
            monster.SetHp(float.MaxValue);
        }
        for (int i = 0; i < SettleFrames; i++) ArenaFrame();
    }

    [GlobalSetup(Target = nameof(ArenaFrameWithSkills))]
    public void SetupArenaWithSkills()
    {
        SetupArena();
        // Drops from broken boxes would pile up for good around a hero who never walks to them.
        NoBoxes();
        foreach (Skill_Type skill in Volleys.Cast)
            EventManager.Invoke_Event(EventType.SkillSelect, skill, Skill_Value.Max);
        _volleys = new Volleys(LiveProjectiles);
        for (int i = 0; i < SettleFrames / 4; i++) ArenaFrameWithSkills();
    }

    /// <summary>The crowd with a boss among it, shooting its volleys at the hero every 2 s.</summary>
    [GlobalSetup(Target = nameof(ArenaFrameWithBoss))]
    public void SetupArenaWithBoss()
    {
        SetupArena();
        EventManager.Invoke_Event(EventType.SummonMonster, Unit_Type.Boss_11, new Vector2(0f, 2f));
        Monster boss = MonsterManager.GetMonsters()[^1];
        boss.SetFullHp(float.MaxValue);
        boss.SetHp(float.MaxValue);
        for (int i = 0; i < SettleFrames / 4; i++) ArenaFrameWithBoss();
    }

    [GlobalSetup(Target = nameof(BareLoop))]
    public void SetupBare()
    {
        _bare = new BareCrowd(Monsters, HalfSide(Monsters), new Random(7));
        for (int i = 0; i < SettleFrames; i++) _bare.Step(StepSeconds);
    }

    [Benchmark]
    public void ArenaFrame()
    {
        KeepHeroAlive();
        GameLoop.Step(StepSeconds);
    }

    [Benchmark]
    public void ArenaFrameWithSkills()
    {
        KeepHeroAlive();
        MendOneMonster();
        _volleys.TopUp();
        GameLoop.Step(StepSeconds);
    }

    [Benchmark]
    public void ArenaFrameWithBoss()
    {
        KeepHeroAlive();
        GameLoop.Step(StepSeconds);
    }

    /// <summary>
    /// The hero takes every hit as in a run, but never falls: a change of its stats (a skill or level taken) works
    /// its hit points out again from the chart, and a crowd this size would then kill it within a second.
    /// </summary>
    private void KeepHeroAlive()
    {
        if (_hero.GetFullHp() == float.MaxValue && _hero.GetHp() > 1e30f) return;
        _hero.SetFullHp(float.MaxValue);
        _hero.SetHp(float.MaxValue);
    }

    /// <summary>
    /// Poison takes a share of full hit points, so even the largest pool of them runs dry after some hundred poisoned
    /// seconds; one monster a frame is healed in turn, and the crowd under fire stays whole however long the run.
    /// </summary>
    private void MendOneMonster()
    {
        List<Monster> monsters = MonsterManager.GetMonsters();
        if (monsters.Count == 0) return;
        _mended = (_mended + 1) % monsters.Count;
        monsters[_mended].SetHp(float.MaxValue);
    }

    private int _mended;

    [Benchmark(Baseline = true)]
    public int BareLoop() => _bare.Step(StepSeconds);

    [GlobalCleanup(Targets = [nameof(ArenaFrame), nameof(ArenaFrameWithSkills), nameof(ArenaFrameWithBoss), nameof(ArenaFrameDrawn), nameof(ArenaFrameWithBladesGhostsSummonsFire), nameof(ArenaFrameWithCardsStarsSeedsBubbles)])]
    public void Cleanup()
    {
        GameLoop.Reset();
        ArenaScene.Scripted = true;
    }

    /// <summary>40 by 40 units for 1,000 monsters, the same crowding for more.</summary>
    private static float HalfSide(int monsters) => 20f * MathF.Sqrt(monsters / 1000f);

    private static Vector2 RandomPoint(Random random, float halfSide) =>
        new((random.NextSingle() * 2f - 1f) * (halfSide - 1f), (random.NextSingle() * 2f - 1f) * (halfSide - 1f));

    private static string DataFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Vaultmire.slnx"))) return Path.Combine(dir.FullName, "data");
        throw new DirectoryNotFoundException("No Vaultmire.slnx above the benchmark's folder.");
    }

    /// <summary>
    /// A fixed number of projectiles kept alive, as a hero deep in a run has them: areas, mines, skulls and saw
    /// blades lying in the view, slashes and shuriken flying out from the hero through the crowd. Each one that ended
    /// is cast again on the next turn, set up as the casts set them (direction, then skill).
    /// </summary>
    private sealed class Volleys(int count)
    {
        /// <summary>Learned too, so the hero's casting loop fires them on their cool-downs beside the kept ones.</summary>
        public static readonly Skill_Type[] Cast = [Skill_Type.Fireball, Skill_Type.LineAttack, Skill_Type.Leaf];

        private static readonly (ProjectTile_Type kind, Skill_Type skill, bool fromHero)[] Kinds =
        [
            (ProjectTile_Type.PoisonArea, Skill_Type.PoisonArea, false), (ProjectTile_Type.SawBlade, Skill_Type.SawBlade, false),
            (ProjectTile_Type.Mine, Skill_Type.Mine, false), (ProjectTile_Type.Skull, Skill_Type.Skull, false),
            (ProjectTile_Type.LineAttack, Skill_Type.LineAttack, true), (ProjectTile_Type.Shuriken, Skill_Type.Shuriken, true),
        ];
        private const float GoldenAngle = 2.3999632f;
        private const float ViewHalfWidth = 3.5f;
        private const float ViewHalfHeight = 6.5f;

        private readonly ProjectTile?[] _live = new ProjectTile?[count];
        private readonly Random _random = new(3);
        private float _angle;

        public void TopUp()
        {
            Vector2 hero = Hero.GetHeroPos();
            for (int i = 0; i < _live.Length; i++)
            {
                if (_live[i] is { } live && live.IsActive()) continue;
                (ProjectTile_Type kind, Skill_Type skill, bool fromHero) = Kinds[i % Kinds.Length];
                _angle += GoldenAngle;
                Vector2 at = fromHero ? hero : hero + new Vector2(Spread(ViewHalfWidth), Spread(ViewHalfHeight));
                _live[i] = ProjectTileManager.CreateProjectTile(kind, at)
                    .SetDir(new Vector2(MathF.Cos(_angle), MathF.Sin(_angle)))
                    .SetSkill(SkillManager.GetSkill(skill));
            }
        }

        private float Spread(float half) => (_random.NextSingle() * 2f - 1f) * half;
    }

    /// <summary>The crowd on flat arrays: positions, one radius, a counting-sort grid rebuilt every step.</summary>
    private sealed class BareCrowd
    {
        private const float Radius = 0.28f;
        private const float HeroRadius = 0.3f;
        private const float Speed = 1.31f;
        private const float CellSize = Physics2D.DefaultCellSize;

        private readonly float[] _x, _y;
        private readonly int[] _cellOf, _cellStart, _sorted;
        private readonly int _cells, _side;
        private readonly float _half;

        public BareCrowd(int count, float halfSide, Random random)
        {
            _half = halfSide;
            _x = new float[count];
            _y = new float[count];
            for (int i = 0; i < count; i++)
            {
                Vector2 p = RandomPoint(random, halfSide);
                _x[i] = p.X;
                _y[i] = p.Y;
            }
            _side = (int)MathF.Ceiling(2f * halfSide / CellSize) + 1;
            _cells = _side * _side;
            _cellOf = new int[count];
            _cellStart = new int[_cells + 1];
            _sorted = new int[count];
        }

        /// <summary>Answers the hero's contacts, so nothing is optimised away.</summary>
        public int Step(float dt)
        {
            int n = _x.Length;
            float step = Speed * dt;
            for (int i = 0; i < n; i++)
            {
                float dx = -_x[i], dy = -_y[i];
                float length = MathF.Sqrt(dx * dx + dy * dy);
                if (length > 1e-5f)
                {
                    _x[i] += dx / length * step;
                    _y[i] += dy / length * step;
                }
            }

            Array.Clear(_cellStart);
            for (int i = 0; i < n; i++)
            {
                int cell = Cell(_x[i], _y[i]);
                _cellOf[i] = cell;
                _cellStart[cell + 1]++;
            }
            for (int c = 0; c < _cells; c++) _cellStart[c + 1] += _cellStart[c];
            Span<int> fill = _cells <= 4096 ? stackalloc int[_cells] : new int[_cells];
            _cellStart.AsSpan(0, _cells).CopyTo(fill);
            for (int i = 0; i < n; i++) _sorted[fill[_cellOf[i]]++] = i;

            int heroContacts = 0;
            const float touch = 2f * Radius, touchSq = touch * touch;
            for (int i = 0; i < n; i++)
            {
                int cx = _cellOf[i] % _side, cy = _cellOf[i] / _side;
                for (int oy = Math.Max(cy - 1, 0); oy <= Math.Min(cy + 1, _side - 1); oy++)
                    for (int ox = Math.Max(cx - 1, 0); ox <= Math.Min(cx + 1, _side - 1); ox++)
                    {
                        int c = oy * _side + ox;
                        for (int k = _cellStart[c]; k < _cellStart[c + 1]; k++)
                        {
                            int j = _sorted[k];
                            if (j <= i) continue;
                            float dx = _x[j] - _x[i], dy = _y[j] - _y[i];
                            float dSq = dx * dx + dy * dy;
                            if (dSq >= touchSq || dSq < 1e-12f) continue;
                            float d = MathF.Sqrt(dSq);
                            float push = (touch - d) * 0.5f / d;
                            _x[i] -= dx * push;
                            _y[i] -= dy * push;
                            _x[j] += dx * push;
                            _y[j] += dy * push;
                        }
                    }
                float hx = _x[i], hy = _y[i];
                float reach = Radius + HeroRadius;
                if (hx * hx + hy * hy < reach * reach) heroContacts++;
            }
            return heroContacts;
        }

        private int Cell(float x, float y)
        {
            int cx = Math.Clamp((int)((x + _half) / CellSize), 0, _side - 1);
            int cy = Math.Clamp((int)((y + _half) / CellSize), 0, _side - 1);
            return cy * _side + cx;
        }
    }
}
