using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The free-level card over the hero: each showing grants the next queued level, drawn when its card comes up so
/// it reflects the grants before it, and the card comes up again while levels stay queued. Type 0 is any skill.
/// </summary>
public sealed class Ef_BonusSkill : Component
{
    private static readonly Queue<Skill_Type> listBonus = new();

    public EffectBase effect = null!;
    public SpriteRenderer icon = null!;
    public WorldText tExplain = null!;

    /// <summary>Levels left to grant, in order.</summary>
    public static int Pending => listBonus.Count;

    /// <summary>A battle starts with nothing queued.</summary>
    public static void Clear() => listBonus.Clear();

    /// <summary>Queues <paramref name="bonus"/> free levels of the skill, showing the card when none shows.</summary>
    public static void AddBonus(Skill_Type skillType, int bonus)
    {
        for (int i = 0; i < bonus; i++) listBonus.Enqueue(skillType);
        if (bonus > 0 && EffectManager.GetActiveEf(Ef_Type.Ef_BonusSkill) == null) ShowCard();
    }

    /// <summary>
    /// Shows the next card, which draws its level as it comes up. A card with nothing to show hides at once and
    /// the chain stops there; the levels still queued wait for the next grant to show the card again.
    /// </summary>
    private static void ShowCard()
    {
        EffectBase card = EffectManager.ShowUIEf(Ef_Type.Ef_BonusSkill, Hero.GetHeroPos(), EfTrType.WorldUI);
        if (!card.GetComponent<Ef_BonusSkill>()!._shows)
        {
            card.Hide();
            return;
        }
        card.SetCallBack(() => Timers.NextFrame(() => { if (listBonus.Count > 0 && Hero.instance != null) ShowCard(); }));
    }

    // Whether the card that came up has a level or "MaxLv" to show.
    private bool _shows;

    protected override void OnEnable()
    {
        _shows = false;
        if (listBonus.Count == 0 || SkillManager.instance == null) return;
        Skill_Type type = listBonus.Dequeue();
        List<SkillCandidate> drawn = type == 0 ? SkillManager.GetCandidatesWithinPossession(1, []) : SkillManager.GetCandidatesWithinPossession(type, 1);
        if (drawn.Count == 0) return;
        _shows = true;
        (Skill skill, Skill_Value value) = (drawn[0].skill, drawn[0].skillValue);
        if (skill.IsMaxLv(value))
        {
            tExplain.Text = Lan.Get("MaxLv");
            return;
        }
        icon.Sprite = SkillHelper.GetSkillIcon(skill.skillType);
        tExplain.Text = value == Skill_Value.Max ? SkillHelper.GetSkillName(skill.skillType) : UISkillSelect.GainText(skill, value);
        Sound_Manager.instance.Play_Sound("SelectSkillBox", 1f);
        EventManager.Invoke_Event(EventType.SkillSelect, drawn[0].skill.skillType, drawn[0].skillValue);
    }

    protected override void Update()
    {
        if (Hero.instance != null) effect.SetPos(Hero.GetHeroPos());
    }
}
