using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>The battle screen's red flash when the hero is hit: a tenth of a second of game time, renewed by each hit.</summary>
public sealed class UIManager : Component
{
    public const float FlashSeconds = 0.1f;

    public UiImage imgHeroDamaged = null!;
    public float damaged;

    private readonly EventManager.EventDelegate heroGetDamage;

    public UIManager() => heroGetDamage = _ => Flash();

    protected override void Awake()
    {
        imgHeroDamaged.GameObject.SetActive(false);
        EventManager.Add_Event(EventType.HeroGetDamage, heroGetDamage);
    }

    protected override void OnDestroy() => EventManager.Remove_Event(EventType.HeroGetDamage, heroGetDamage);

    private void Flash()
    {
        imgHeroDamaged.GameObject.SetActive(true);
        damaged = FlashSeconds;
    }

    // One shared countdown: overlapping hits each restore it, and the flash ends when it runs out.
    protected override void Update()
    {
        if (!imgHeroDamaged.GameObject.ActiveSelf) return;
        damaged -= Time.DeltaTime;
        if (damaged <= 0f) imgHeroDamaged.GameObject.SetActive(false);
    }
}
