namespace Vaultmire.Game;

/// <summary>A card chosen in hero 111's card draw: its kind and two values.</summary>
public sealed class TwistedCard(TwistedCardType cardType, float value_1, float value_2)
{
    public readonly TwistedCardType cardType = cardType;
    public readonly float value_1 = value_1;
    public readonly float value_2 = value_2;
}
