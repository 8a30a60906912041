namespace Vaultmire.Engine;

/// <summary>
/// Paints a sprite for any name at load time, so the game runs without art files. A table of name patterns picks
/// the family and its colour; the name's hash varies the tint, so neighbours like "Mon_1" and "Mon_2" differ.
/// The same name always gives the same pixels.
/// </summary>
public static class ArtGenerator
{
    /// <summary>The atlases the game reads before any are asked for.</summary>
    public static readonly string[] StandardAtlases = ["UI", "Unit", "Pet"];

    private readonly record struct Look(string Pattern, ArtFamily Family, float Hue, float Saturation = 0.6f);

    // First match wins, so specific patterns come before the broad ones.
    private static readonly Look[] Looks =
    [
        new("Sym_*", ArtFamily.Symbol, -1f),
        new("Btn*", ArtFamily.Button, 205f),
        new("*Button*", ArtFamily.Button, 205f),
        new("Popup*", ArtFamily.Panel, 220f, 0.35f),
        new("Panel*", ArtFamily.Panel, 220f, 0.35f),
        new("*_Bg*", ArtFamily.Panel, 220f, 0.35f),
        new("Bg*", ArtFamily.Panel, 220f, 0.35f),
        new("*HpBar*", ArtFamily.Bar, 0f, 0f),
        new("*Gauge*", ArtFamily.Bar, 0f, 0f),
        new("Bar*", ArtFamily.Bar, 0f, 0f),
        new("*_Bar", ArtFamily.Bar, 0f, 0f),
        new("Skill_*", ArtFamily.SkillIcon, -1f),
        new("*_Skill_*", ArtFamily.SkillIcon, -1f),
        new("MiniIcon_*", ArtFamily.SkillIcon, -1f),
        new("Boss_*", ArtFamily.Boss, 0f, 0.7f),
        new("FallenAngel", ArtFamily.Boss, 45f, 0.5f),
        new("Bat", ArtFamily.Bat, 280f),
        new("Bat_*", ArtFamily.Bat, 280f),
        new("*_Bat", ArtFamily.Bat, 280f),
        new("Hero_*", ArtFamily.Hero, 210f),
        new("*Hero_*", ArtFamily.Hero, 210f),
        new("*_HeroSelect", ArtFamily.Hero, 210f),
        new("Mon_*", ArtFamily.Monster, 110f),
        new("*Mon_*", ArtFamily.Monster, 110f),
        new("*Slime*", ArtFamily.Monster, 110f),
        new("BloodTear", ArtFamily.Orb, 350f, 0.8f),
        new("Exp*", ArtFamily.Orb, 150f),
        new("Orb*", ArtFamily.Orb, 190f),
        new("*Gold*", ArtFamily.Coin, 45f, 0.8f),
        new("*Coin*", ArtFamily.Coin, 45f, 0.8f),
        new("*Dia", ArtFamily.Gem, 190f),
        new("Gem*", ArtFamily.Gem, 190f),
        new("Ef_*", ArtFamily.Effect, -1f),
    ];

    public static ArtFamily FamilyOf(string name) => Find(name)?.Family ?? ArtFamily.Tile;

    /// <summary>A new sprite for the name: never blank, never a missing-texture pattern.</summary>
    public static Sprite Create(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        uint hash = NameMatch.Hash(name);
        Look look = Find(name) ?? new Look("*", ArtFamily.Tile, -1f);
        // A hue of -1 takes the whole wheel from the hash; otherwise the hash only nudges the family's hue.
        float hue = look.Hue < 0f ? hash % 360 : look.Hue + (hash >> 8) % 31 - 15f;
        Color color = ArtPainters.FromHsv(hue, look.Saturation, 0.85f);
        return ArtPainters.Paint(name, look.Family, color);
    }

    /// <summary>An atlas that paints any sprite it is asked for, once.</summary>
    public static SpriteAtlas CreateAtlas(string atlasName) => new(atlasName, makeMissing: Create);

    /// <summary>Loads the standard atlases as generated ones and answers a request for any other atlas with one.</summary>
    public static void InstallAtlases()
    {
        foreach (string name in StandardAtlases) Atlases.Load(CreateAtlas(name));
        Atlases.AtlasRequested = CreateAtlas;
    }

    private static Look? Find(string name)
    {
        foreach (Look look in Looks)
            if (NameMatch.Glob(look.Pattern, name)) return look;
        return null;
    }
}
