namespace Vaultmire.Game;

/// <summary>The Social table's record: how many players have entered this player's invitation code.</summary>
public sealed class SocialInfo
{
    public int f;

    public SocialInfo()
    {
    }

    public SocialInfo(int f) => this.f = f;
}
