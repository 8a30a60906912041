namespace Vaultmire.Game;

public sealed partial class SkillManager
{
    private readonly CastSequences _sequences = new();

    /// <summary>The battle's casts that shoot one after another, stepped at the start of every frame.</summary>
    public static CastSequences Sequences => Live()._sequences;
}
