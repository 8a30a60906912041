using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>The map's own counters on the battle screen: one line each down the left, under the level bar.</summary>
public static class MapHud
{
    private const float Width = 420f;
    private const float Height = 64f;
    private const float Left = -300f;
    private const float Top = 560f;

    /// <summary>A counter line in the given slot (0 at the top) with a coloured marker; answers its label.</summary>
    public static UiLabel AddLine(int slot, Color accent)
    {
        SceneObject line = ObjectBuilder.Create("MapHud" + slot, b => b
            .Rect(Width, Height, Left, Top - slot * (Height + 8f))
            .Add<UiImage>(i =>
            {
                i.Color = Color.Black.WithAlpha(0.45f);
                i.RaycastTarget = false;
            })
            .Child("Marker", m => m.Rect(20f, 40f, -Width / 2f + 22f).Add<UiImage>(i =>
            {
                i.Color = accent;
                i.RaycastTarget = false;
            }))
            .Child("Text", t => t.Rect(Width - 60f, Height - 8f, 18f).Label("", 34f, bold: true)
                .With<UiLabel>(l =>
                {
                    l.Alignment = UiAlignment.MiddleLeft;
                    l.ShrinkToFit = true;
                    l.Wrap = false;
                })));
        if (Canvas() is { } canvas) line.Transform.SetParent(canvas, worldPositionStays: false);
        return line.Transform.Find("Text")!.GameObject.GetComponent<UiLabel>()!;
    }

    private static Transform? Canvas()
    {
        foreach (SceneObject root in SceneManager.ActiveScene.Roots)
            if (root.Name == "Canvas") return root.Transform;
        return null;
    }
}
