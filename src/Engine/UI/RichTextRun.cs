namespace Vaultmire.Engine.UI;

/// <summary>
/// A stretch of text in one style, or one inline sprite. A missing colour or size means the label's own.
/// </summary>
public readonly record struct RichTextRun(string Text, Color? Color = null, float? Size = null, bool Bold = false, string? SpriteName = null)
{
    public bool IsSprite => SpriteName != null;
}
