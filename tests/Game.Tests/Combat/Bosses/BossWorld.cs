using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Combat;

/// <summary>The arena with a hero too tough to fall, and a tally of every effect shown, by kind.</summary>
public abstract class BossWorld : ArenaWorld
{
    protected static readonly Vector2 Above = new(0f, 4f);

    private readonly Dictionary<Ef_Type, int> _shown = [];
    private readonly HashSet<EffectBase> _showing = [];
    private readonly List<(Unit_Type type, Vector2 at)> _summons = [];

    protected BossWorld()
    {
        // The pop-ups a run's end opens, and the offer a mid-boss's skill box opens.
        FrameworkTemplates.Register();
        RunTemplates.Register();
        OfferTemplates.Register();
        // No boxes: the drops a test counts are the monsters' own.
        MapObjManager.instance!.summonMapResidue = float.MaxValue;
        Hero.GetHero().SetFullHp(1e9f);
        Hero.GetHero().SetHp(1e9f);
        EventManager.Add_Event(EventType.SummonMonster, p => _summons.Add(((Unit_Type)p[0], (Vector2)p[1])));
    }

    /// <summary>Summons through the arena's own event, not counted among the summons a test looks at.</summary>
    protected Monster Place(Unit_Type type, Vector2 at)
    {
        Monster monster = Summon(type, at);
        _summons.Clear();
        return monster;
    }

    /// <summary>Summons raised since the last <see cref="Place"/>, in order.</summary>
    protected IReadOnlyList<(Unit_Type type, Vector2 at)> Summons => _summons;

    /// <summary>Runs frames and counts each effect of the kinds that turns on.</summary>
    protected void Watch(float seconds, params Ef_Type[] kinds)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            Frames(1);
            foreach (Ef_Type kind in kinds)
                foreach (EffectBase effect in EffectManager.GetList(kind))
                {
                    if (!effect.IsActive())
                    {
                        _showing.Remove(effect);
                        continue;
                    }
                    if (_showing.Add(effect)) _shown[kind] = _shown.GetValueOrDefault(kind) + 1;
                }
        }
    }

    protected int Shown(Ef_Type kind) => _shown.GetValueOrDefault(kind);

    protected static IEnumerable<T> Active<T>(Ef_Type kind) where T : EffectBase =>
        EffectManager.GetList(kind).Where(e => e.IsActive()).Cast<T>();

    /// <summary>Blows until it falls (a structure counts hits), then the end of "Damaged".</summary>
    protected static void Kill(Monster monster)
    {
        for (int i = 0; i < 10000 && monster.GetHp() > 0f; i++) Hit(monster, 1e6f);
        EndOfDamaged();
    }
}
