/*
 * Queues taken levels and shows them one card at a time. AddRemoval queues a level and starts a
 * card only when none is showing; activating the card runs OnEnable, which takes one entry and
 * fills in icon and text. When that card hides, its callback brings up the next while entries
 * remain.
 */
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>The lost-level card over the hero: shows, one after another, the levels its caller has already taken.</summary>
public sealed class Ef_PenaltySkill : Component
{
    private static readonly Queue<SkillCandidate> list = new();

    public EffectBase effect = null!;
    public SpriteRenderer icon = null!;
    public WorldText text = null!;

    public static void Clear() => list.Clear();

    /// <summary>Shows a taken level, after those still showing.</summary>
    public static void AddRemoval(Skill skill, Skill_Value skillValue)
    {
        list.Enqueue(new SkillCandidate(skill, skillValue));
        if (EffectManager.GetActiveEf(Ef_Type.Ef_PenaltySkill) == null) ShowCard();
    }

    private static void ShowCard()
    {
        EffectBase card = EffectManager.ShowUIEf(Ef_Type.Ef_PenaltySkill, Hero.GetHeroPos(), EfTrType.WorldUI);
        if (!card.GetComponent<Ef_PenaltySkill>()!._shows)
        {
            card.Hide();
            return;
        }
        // Waits a frame because Hide runs this callback before deactivating the card; by then the
        // card is idle and can be activated again, which OnEnable needs.
        card.SetCallBack(() => Timers.NextFrame(() => { if (list.Count > 0 && Hero.instance != null) ShowCard(); }));
    }

    private bool _shows;

    protected override void OnEnable()
    {
        // False on an empty queue, which makes ShowCard hide the card before any callback is set.
        _shows = list.TryDequeue(out SkillCandidate? taken);
        if (taken == null) return;
        icon.Sprite = SkillHelper.GetSkillIcon(taken.skill.skillType);
        string what = taken.skillValue == Skill_Value.Max ? SkillHelper.GetSkillName(taken.skill.skillType) : UISkillSelect.GainText(taken.skill, taken.skillValue);
        text.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, Lan.Get("12311"), what);
    }

    protected override void Update()
    {
        if (Hero.instance != null) effect.SetPos(Hero.GetHeroPos());
    }
}
