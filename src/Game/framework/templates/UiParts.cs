using System.Numerics;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>The framework's interface pieces, so a template reads as what it shows. Sprites come from the "UI" atlas.</summary>
internal static class UiParts
{
    public const string Atlas = "UI";

    public static readonly Color TextColor = new(0.96f, 0.94f, 0.88f);
    public static readonly Color NoTint = new(1f, 0.6f, 0.55f);

    public static Sprite? UiSprite(string name) => AssetManager.Get().Get_Atlas(Atlas).GetSprite(name);

    /// <summary>A rectangle of that size, its centre at (x, y) from the parent's centre (y up).</summary>
    public static ObjectBuilder Rect(this ObjectBuilder b, float width, float height, float x = 0f, float y = 0f) =>
        b.Add<UiRect>(r => r.SizeDelta = new Vector2(width, height)).At(x, y);

    public static ObjectBuilder Fill(this ObjectBuilder b) => b.Add<UiRect>(r => r.Stretch());

    /// <summary>A nine-sliced sprite; it takes the pointer only when asked, so decorations never swallow clicks.</summary>
    public static ObjectBuilder Image(this ObjectBuilder b, string sprite, bool blocksPointer = false, Color? tint = null) =>
        b.Add<UiImage>(i =>
        {
            i.Sprite = UiSprite(sprite);
            i.Type = ImageType.Sliced;
            i.Color = tint ?? Color.White;
            i.RaycastTarget = blocksPointer;
        });

    /// <summary>A plain colour over the whole parent that stops the pointer, so nothing behind it can be clicked.</summary>
    public static ObjectBuilder Cover(this ObjectBuilder b, float alpha) =>
        b.Fill().Add<UiImage>(i => i.Color = Color.Black.WithAlpha(alpha));

    public static ObjectBuilder Label(this ObjectBuilder b, string text, float size, bool bold = false) =>
        b.Add<UiLabel>(l =>
        {
            l.Text = text;
            l.FontSize = size;
            l.Bold = bold;
            l.Color = TextColor;
            l.Outline = true;
            l.OutlineColor = Color.Black.WithAlpha(0.6f);
        });

    /// <summary>A label of a fixed text: the object's name is its language key (<see cref="UiLanguage"/>).</summary>
    public static ObjectBuilder LanguageLabel(this ObjectBuilder b, float size, bool bold = false) =>
        b.Label("", size, bold).Add<UiLanguage>();

    /// <summary>A scroll view's content: stretched across the top, growing down with its rows stacked in a column.</summary>
    public static ObjectBuilder ScrollContent(this ObjectBuilder c, float spacing, float padding) =>
        c.Add<UiRect>(r =>
            {
                r.AnchorMin = new Vector2(0f, 1f);
                r.AnchorMax = Vector2.One;
                r.Pivot = new Vector2(0.5f, 1f);
                r.SizeDelta = Vector2.Zero;
            })
            .Add<VerticalLayout>(v =>
            {
                v.FitHeight = true;
                v.Spacing = spacing;
                v.Padding = new UiPadding(0f, 0f, padding, padding);
                v.ChildAlignment = UiAlignment.UpperCenter;
            });

    /// <summary>A button with a sprite and a text; <paramref name="wire"/> sets its listeners and sound.</summary>
    public static ObjectBuilder Button(this ObjectBuilder b, string sprite, string text, Action<UiButton> wire, Color? tint = null) =>
        b.Image(sprite, blocksPointer: true, tint)
            .Add(wire)
            .Child("Label", l => l.Fill().Label(text, 44f, bold: true));
}
