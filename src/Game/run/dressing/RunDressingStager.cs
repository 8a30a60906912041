/*
 * Stages a running battle for a look at its dressing. Update waits for a hero and, on its third
 * call with one, sets the scene once: Die for the revive stage, LayOut for the other two. LayOut
 * raises events and effects around the hero's position and fills _crowd, which Update then reads
 * to strike the monsters at a fixed pace. The revive stage leaves that list empty, so no hits
 * follow.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>Lays the dressing out around the hero once the battle has started, and keeps a crowd under fire.</summary>
public sealed class RunDressingStager : Component
{
    public enum Stage
    {
        Day,
        Night,
        Revive,
    }

    private const float HitSeconds = 0.12f;
    private const int Crowd = 8;

    public Stage stage;
    /// <summary>The language to show, over the player's; none keeps the player's.</summary>
    public string? language;
    private readonly List<Monster> _crowd = [];
    private float _nextHit;
    private int _frames;
    private bool _staged;

    // After the run state, which reads the player's language when it wakes.
    protected override void Awake()
    {
        // Runs ahead of the death staged in Update, so the language is set by the time the hero
        // falls.
        if (language != null) Global.language = language;
    }

    protected override void Update()
    {
        if (Hero.instance == null) return;
        // Only frames with a hero count, and _staged keeps the scene from being laid out twice.
        if (!_staged && ++_frames >= 3)
        {
            _staged = true;
            if (stage == Stage.Revive) Die();
            else LayOut();
        }
        if (stage == Stage.Revive || _crowd.Count == 0) return;
        _nextHit -= Time.DeltaTime;
        if (_nextHit > 0f) return;
        // Restarting from the full interval drops any overshoot: a slow frame gives one round of
        // hits, not several.
        _nextHit = HitSeconds;
        GameRandom random = Rng.Shared;
        foreach (Monster monster in _crowd)
        {
            if (monster.IsDead() || random.Value >= 0.4f) continue;
            // The second draw happens only when the first fails: about 25% of hits are cri, 0.75 *
            // 0.2 = 15% poisonBomb, and the other 60% take the value 0.
            var type = (BattleUnit.DamageType)(random.Value < 0.25f ? (int)BattleUnit.DamageType.cri : random.Value < 0.2f ? (int)BattleUnit.DamageType.poisonBomb : 0);
            monster.GetDamage(new BattleUnit.DamageInfo(random.Range(8f, 2400f), type));
        }
    }

    private static void Die()
    {
        Hero hero = Hero.GetHero();
        // Comes before the blow, so that invincibility can't absorb it.
        hero.EndInvincible();
        hero.GetDamage(new BattleUnit.DamageInfo(1e9f, BattleUnit.DamageType.None));
    }

    private void LayOut()
    {
        Hero hero = Hero.GetHero();
        // The maximum goes up before the current value, so health isn't set above its maximum.
        hero.SetFullHp(1e9f);
        hero.SetHp(1e9f);
        MapManager.instance?.Disable();
        Vector2 at = hero.GetPos();
        // Beyond the hero's pick-up circle, so each stays to be seen.
        (MapResidue_Type type, Vector2 offset)[] objects =
        [
            (MapResidue_Type.Ob_Box, new(-3f, 1.5f)), (MapResidue_Type.Ob_SkillBox, new(3f, 1.5f)), (MapResidue_Type.Ob_SkillSelectBox, new(-3f, -1.5f)),
            (MapResidue_Type.Ob_DangerBox, new(3f, -1.5f)), (MapResidue_Type.Ob_Corpse, new(-1.6f, -3.3f)), (MapResidue_Type.Ob_Lamp, new(1.6f, -3.3f)),
        ];
        foreach ((MapResidue_Type type, Vector2 offset) in objects) EventManager.Invoke_Event(EventType.SummonMapResidue, type, at + offset);

        EventManager.Invoke_Event(EventType.GetMapItem, MapResidue_Type.FastCoolTime);
        for (int i = 0; i < 3; i++) EventManager.Invoke_Event(EventType.BuffAdded, BuffType.Skill_Barbeque, 40f, 5, 50);
        EventManager.Invoke_Event(EventType.BuffAdded, BuffType.DangerBox, float.MaxValue);
        EventManager.Invoke_Event(EventType.ShowBuffIcon, BuffType.h115_DmgUp, "25");
        EventManager.Invoke_Event(EventType.ShowBuffIcon, BuffType.h116_SpeedUp, "12", 30f);

        var fog = (Ef_TimedArea)EffectManager.ShowEf(Ef_Type.Ef_Fog);
        fog.SetPos(at + new Vector2(-2.4f, 3.4f));
        fog.SetFog(600);
        var field = (Ef_TimedArea)EffectManager.ShowEf(Ef_Type.Ef_Hero109_Skill);
        field.SetPos(at + new Vector2(2.4f, 3.4f));
        field.SetValue(600f);
        EffectManager.ShowEf(Ef_Type.Ef_Titan).SetPos(at + new Vector2(-2.6f, -5.3f));
        hero.GetEf()?.ShowEf(Ef_Type.Ef_ThornDefense);
        for (int i = 0; i < 6; i++) EffectManager.ShowEf(Ef_Type.Ef_IceBall).SetPos(at + new Vector2(0f, 3f));
        Ef_BonusSkill.AddBonus(0, 2);

        for (int i = 0; i < Crowd; i++)
        {
            // Eight steps of 45 degrees round a flat ellipse centred 5.6 above the hero: i = 0
            // lands at (2.6, 5.6), i = 2 at (0, 6.5).
            float angle = i * MathF.Tau / Crowd;
            EventManager.Invoke_Event(EventType.SummonMonster, Unit_Type.Mon_2, at + new Vector2(2.6f * MathF.Cos(angle), 5.6f + 0.9f * MathF.Sin(angle)));
            // Relies on the summon event having run its handlers by now and on the new monster
            // being last in the list; otherwise the wrong monster would be changed and stored.
            Monster monster = MonsterManager.GetMonsters()[^1];
            monster.SetFullHp(1e9f);
            monster.SetHp(1e9f);
            // Standing still, the crowd keeps its ellipse instead of closing in on the hero.
            monster.SetMoveSpeed(0f);
            _crowd.Add(monster);
        }
        if (stage != Stage.Night) return;
        // What the night map does to the whole view, so the lamps have a dark to light.
        SceneManager.ActiveScene.Add("Night", o => o.Add<Light2D>(l =>
        {
            l.Kind = LightKind.Global;
            l.Intensity = 0.35f;
        }));
        EventManager.Invoke_Event(EventType.DayChanged, Day.Night);
    }
}
