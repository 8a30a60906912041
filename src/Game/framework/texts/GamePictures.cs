using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The painter of the game's own atlases: the pictures the game draws with a meaning of its own (the heroes of the
/// "Unit" atlas in their looks and skins, the items and skills of the "UI" atlas), and the art generator's for any other name.
/// </summary>
public static class GamePictures
{
    public static SpriteAtlas CreateAtlas(string atlasName) => new(atlasName, makeMissing: name => Create(atlasName, name));

    public static Sprite Create(string atlasName, string spriteName) =>
        (atlasName switch
        {
            "Unit" => HeroPortrait(spriteName),
            "UI" => ItemArt.Create(spriteName) ?? SkillArt.Create(spriteName),
            _ => null,
        }) ?? ArtGenerator.Create(spriteName);

    /// <summary>"Hero_101" or a skin's "Hero_101_S2": the hero standing, its skin number shifting the colour.</summary>
    private static Sprite? HeroPortrait(string name)
    {
        string[] parts = name.Split('_');
        if (parts.Length is < 2 or > 3 || parts[0] != "Hero"
            || !Enum.TryParse(parts[0] + "_" + parts[1], out Unit_Type hero) || !HeroArt.HasLook(hero)) return null;
        int variant = 0;
        if (parts.Length == 3 && !(parts[2].StartsWith('S') && int.TryParse(parts[2].AsSpan(1), out variant))) return null;
        return HeroArt.Get(hero, variant, HeroArt.Pose.Idle0);
    }
}
