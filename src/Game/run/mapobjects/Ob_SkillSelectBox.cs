using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// A chest that opens the level-up skill offer when touched. It opens once: its trigger goes off and it stays on
/// the map, open, until the battle ends, so the pool never hands it out again.
/// </summary>
public sealed class Ob_SkillSelectBox : MapResidue, ITriggerEnter2D
{
    public Animator animator = null!;

    protected override void Awake() => type = MapResidue_Type.Ob_SkillSelectBox;

    public override void Show()
    {
        base.Show();
        animator.Play("Idle");
        ShowScale();
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsActive() || _collider2D is not { Enabled: true }) return;
        SetCollider(false);
        animator.Play("Hidden");
        SkillManager.Show_Popup();
    }
}
