/*
 * Gives the lobby's pages their showing, hiding and hero portrait. The arrows only raise
 * HeroTypeChanged; PageManager stores the new hero and calls SetHero on the page on show, which
 * repaints the portrait. A page with a portrait also repaints when the hero data changes.
 */
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>The base of the lobby's five pages: shown and hidden by the page bar, with an optional hero portrait.</summary>
public abstract class Lobby_Page : BaseComponent
{
    public PageType pageType;
    public Lobby_HeroImage? heroImage;

    /// <summary>
    /// The portrait must be set before this runs and kept until OnDestroy, since the same test
    /// decides both adding and removing the listener.
    /// </summary>
    protected override void Awake()
    {
        if (heroImage != null) EventManager.Add_Event(EventType.HeroDataChanged, HeroDataChanged);
    }

    protected override void OnDestroy()
    {
        if (heroImage != null) EventManager.Remove_Event(EventType.HeroDataChanged, HeroDataChanged);
    }

    /// <summary>
    /// The hero is set even if the page was already active: PageManager passes a hero change only
    /// to the page on show, so a hidden page catches up here.
    /// </summary>
    public virtual void ShowPage(PageType page)
    {
        if (!IsActive()) SetActivate(true);
        SetHero(PageManager.heroType);
    }

    public virtual void HidePage()
    {
        if (IsActive()) SetActivate(false);
    }

    public virtual void SetHero(Unit_Type hero)
    {
        if (heroImage == null) return;
        heroImage.SetUi(hero);
        if (HeroData.IsHero(hero)) heroImage.SetPossess(true).SetUi(HeroData.info);
        else heroImage.SetPossess(false);
    }

    public virtual void HeroDataChanged(object[] args) => SetHero(PageManager.heroType);

    /// <summary>
    /// Steps from the hero on show and wraps around: before Hero_101 comes Hero_121.
    /// </summary>
    public void OnClick_HeroPrev() => EventManager.Invoke_Event(EventType.HeroTypeChanged, PageManager.PreviousHero(PageManager.heroType));

    public void OnClick_HeroNext() => EventManager.Invoke_Event(EventType.HeroTypeChanged, PageManager.NextHero(PageManager.heroType));
}

/// <summary>A page's hero portrait: the hero in the skin it wears, greyed while the player does not own it.</summary>
public class Lobby_HeroImage : Component
{
    private static readonly Color NotOwned = new(0.2f, 0.2f, 0.2f, 1f);

    public UiImage? icon;
    public UiLabel? tName;
    public Unit_Type unitType = Unit_Type.Hero_101;

    public virtual Lobby_HeroImage SetUi(Unit_Type hero)
    {
        unitType = hero;
        // Skin 0 means no skin is worn, and the sprite is then named after the hero, such as
        // "Hero_101"; any other skin takes its sprite name from the skin chart.
        Skin_Type skin = HeroData.info.GetEquipSkin(hero);
        if (icon != null)
        {
            string sprite = skin == 0 ? hero.ToString() : ChartManager.GetData(Chart.Chart_Skin, (int)skin, "Prefab");
            icon.Sprite = AssetManager.Get().Get_Atlas("Unit").GetSprite(sprite);
        }
        if (tName != null) tName.Text = Lan.Get(ChartManager.GetData(Chart.Chart_Hero, (int)hero, "name"));
        return this;
    }

    /// <summary>
    /// Does nothing here; a derived portrait can override it to show more of an owned hero, as
    /// SetHero calls it only for those.
    /// </summary>
    public virtual void SetUi(HeroInfo info) { }

    public virtual Lobby_HeroImage SetPossess(bool owned)
    {
        if (icon != null) icon.Color = owned ? Color.White : NotOwned;
        return this;
    }
}
