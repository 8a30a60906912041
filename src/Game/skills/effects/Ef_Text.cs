using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>An effect that shows a short world-space text.</summary>
public class Ef_Text : EffectBase
{
    public WorldText text = null!;

    public virtual void SetText(string content) => text.Text = content;
}
