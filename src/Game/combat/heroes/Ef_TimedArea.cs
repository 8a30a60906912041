using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// A hero's area on the ground (hero 109's weakening area, hero 114's fog): its tagged trigger tells the hero it
/// stands inside and marks the monsters inside with its condition; it hides itself after its seconds of game time.
/// </summary>
public sealed class Ef_TimedArea : EffectBase, ITriggerEnter2D, ITriggerExit2D
{
    /// <summary>The condition a monster holds while inside; set on the template.</summary>
    public CrowdControl mark;
    private TimerHandle _life;
    private Action? _hide;

    /// <summary>Show serial, never reset, so the oldest shown area is the one with the smallest <see cref="EffectBase.life"/>.</summary>
    public static int hero109SkillCntSum;

    public override void Show(Transform? parent)
    {
        base.Show(parent);
        life = hero109SkillCntSum++;
    }

    /// <summary>Starts the area's life; a reused area forgets its old one.</summary>
    public void SetValue(float seconds)
    {
        _life.Dispose();
        _life = Timers.After(seconds, _hide ??= Hide, GameObject);
    }

    public void SetFog(int seconds) => SetValue(seconds);

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GetComponentInParent<Monster>() is { } monster) monster.SetCC(mark, 1);
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (other.GetComponentInParent<Monster>() is { } monster) monster.RemoveCC(mark);
    }

    protected override void OnDisable()
    {
        _life.Dispose();
        _life = default;
        base.OnDisable();
    }
}
