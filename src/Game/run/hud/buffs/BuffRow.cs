using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>The buff row's place on the battle canvas: under the level bar, icons lined up from the left.</summary>
public static class BuffRow
{
    public const float IconSize = 84f;

    public static ObjectBuilder AddBuffRow(this ObjectBuilder canvas) => canvas
        .Child("oItemList", row => row
            .Rect(1040f, IconSize, y: 705f)
            .Add<HorizontalLayout>(h =>
            {
                h.Spacing = 10f;
                h.ChildAlignment = UiAlignment.MiddleLeft;
            })
            .Child("oItemElement", out SceneObject icon, Icon)
            .Add<oItemList>(list => list.oItemElement = icon.GetComponent<oItemElement>()!));

    // A framed picture that darkens clockwise as its time runs out, its stacks or value in the corner.
    private static void Icon(ObjectBuilder b) => b
        .Rect(IconSize, IconSize)
        .Add<UiImage>(i =>
        {
            i.Color = Color.Black.WithAlpha(0.55f);
            i.RaycastTarget = false;
        })
        .Child("Icon", out SceneObject picture, p => p.Rect(IconSize - 10f, IconSize - 10f).Add<UiImage>(i => i.RaycastTarget = false))
        .Child("Gauge", out SceneObject gauge, g => g.Rect(IconSize - 10f, IconSize - 10f).Add<UiImage>(i =>
        {
            i.Color = Color.Black.WithAlpha(0.6f);
            i.FillMethod = FillMethod.Radial360;
            i.FillAmount = 0f;
            i.RaycastTarget = false;
        }))
        .Child("Count", out SceneObject count, c => c.Rect(IconSize, 40f, x: 10f, y: -26f).Label("", 30f, bold: true))
        .Add<oItemElement>(e =>
        {
            e.icon = picture.GetComponent<UiImage>()!;
            e.gauge = gauge.GetComponent<UiImage>()!;
            e.tCount = count.GetComponent<UiLabel>()!;
            e.tCount.Alignment = UiAlignment.MiddleRight;
            e.tCount.ShrinkToFit = true;
        });
}
