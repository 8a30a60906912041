using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>The chest bosses leave: touching it grants one to three bonus levels of owned skills.</summary>
public sealed class Ob_SkillBox : MapResidue, ITriggerEnter2D
{
    protected override void Awake() => type = MapResidue_Type.Ob_SkillBox;

    public override void Show()
    {
        base.Show();
        ShowScale();
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsActive()) return;
        Hero.ExtraSkillOnlyPossess(Rng.Shared.Range(1, 4));
        QuestManager.GetSkillBox = true;
        Hide();
    }
}
