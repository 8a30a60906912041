namespace Vaultmire.Engine;

/// <summary>The kinds of picture the art generator can paint.</summary>
public enum ArtFamily
{
    Hero,
    Monster,
    Bat,
    Boss,
    Orb,
    Coin,
    Gem,
    SkillIcon,
    Button,
    Panel,
    Bar,
    Effect,
    /// <summary>An interface symbol named after "Sym_": a padlock, a sword, a star, a bag, a scroll, a trophy, an ad mark, a pointing hand.</summary>
    Symbol,
    /// <summary>A rounded tile labelled with the name's number or initials: item icons and anything unknown.</summary>
    Tile,
}
