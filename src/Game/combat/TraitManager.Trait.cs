namespace Vaultmire.Game;

public sealed partial class TraitManager
{
    /// <summary>A trait picked in the run with its two values; the run snapshot stores it as it is.</summary>
    public sealed class Trait
    {
        public Trait_Type traitType;
        public int value1;
        public int value2;

        public Trait(Trait_Type traitType, int value1, int value2)
        {
            this.traitType = traitType;
            this.value1 = value1;
            this.value2 = value2;
        }
    }
}
