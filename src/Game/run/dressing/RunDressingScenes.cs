using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The battle with its dressing laid out for a look: "Dressing" (boxes and obstacles, the buff row, damage numbers
/// over a crowd under fire, area effects), "Dressing_Night" (the same after dark, lamps lit) and
/// "Dressing_Revive_English", "Dressing_Revive_Japanese" ... (the revive offer in that language).
/// </summary>
public static class RunDressingScenes
{
    public const string Name = "Dressing";

    public static void Register()
    {
        SceneManager.Register(Name, scene => Build(scene, RunDressingStager.Stage.Day, null));
        SceneManager.Register(Name + "_Night", scene => Build(scene, RunDressingStager.Stage.Night, null));
        foreach (string language in Lan.Languages)
            SceneManager.Register($"{Name}_Revive_{language}", scene => Build(scene, RunDressingStager.Stage.Revive, language));
    }

    private static void Build(Scene scene, RunDressingStager.Stage stage, string? language)
    {
        BattleScene.Build(scene);
        scene.Add("Stager", o => o.Add<RunDressingStager>(s => (s.stage, s.language) = (stage, language)));
    }
}
