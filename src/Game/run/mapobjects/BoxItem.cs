using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>A map item (magnet, bomb, wings, hourglass, potion): the hero touching it gets its instant effect.</summary>
public sealed class BoxItem : MapResidue, ITriggerEnter2D
{
    public override void Show()
    {
        base.Show();
        ShowScale();
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsActive() || !IsHero(other)) return;
        EventManager.Invoke_Event(EventType.GetMapItem, type);
        Sound_Manager.instance.Play_Sound("Portion", 1f);
        Hide();
    }
}
