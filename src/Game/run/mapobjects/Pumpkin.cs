using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>An event pumpkin: eaten on touch, or flown to the hero whose skin gathers them.</summary>
public sealed class Pumpkin : FlyObj
{
    private const float HeroFlightSeconds = 0.5f;

    protected override void Awake() => type = MapResidue_Type.Pumpkin;

    public override void Show()
    {
        base.Show();
        if (Hero.skinAbility == 3 && Hero.instance != null) Get(Hero.GetHeroTr(), HeroFlightSeconds);
        else ShowScale();
    }

    public override void OnTriggerEnter2D(Collider2D other) => Eat();

    public override void Eat()
    {
        base.Eat();
        Sound_Manager.instance.Play_Sound("Portion", 1f);
        GameManager.pumpkin++;
    }
}
