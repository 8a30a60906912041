/*
 * Builds the object tree of the revive offer and hangs the Popup_Revive component on it. Register
 * files Build under the pop-up's enum name. Build lays out the dim, the panel, the timer ring and
 * the two buttons, then finds parts again by their path to adjust them and hand them to the
 * component, so the names given to children must match those paths. Popup_Revive drives the
 * countdown itself; here only its label and gauge are wired.
 */
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>The revive offer: a title, the question, a ring emptying with the seconds left, the ad and skip buttons.</summary>
public static class PopupReviveTemplate
{
    private const float Ring = 220f;

    /// <summary>
    /// Drawn once, at the first use, and shared by the three discs of the timer. It is white so
    /// that each image's Color gives the tint.
    /// </summary>
    private static readonly Lazy<Sprite> Disc = new(() =>
    {
        var k = new PixelCanvas(128, 128);
        // Radius 62 about the centre of a 128-pixel canvas leaves a two-pixel clear margin.
        k.Fill(PixelCanvas.Circle(64, 64, 62), Color.White);
        SpriteImage image = k.ToImage();
        return new Sprite("Popup_Revive_Disc", image, new RectI(0, 0, image.Width, image.Height), 100f);
    });

    public static void Register() => Templates.Register(nameof(PopUpState.Popup_Revive), Build);

    private static void Build(ObjectBuilder b)
    {
        b.Child("Dim", d => d.Cover(0.6f))
            .Child("Panel", out SceneObject panel, p => p
                .Rect(860f, 820f)
                .Image("Popup_Revive_Bg", blocksPointer: true)
                .Child("Revive_Header", t => t.Rect(780f, 110f, y: 320f).LanguageLabel(60f, bold: true))
                .Child("Revive_Offer", t => t.Rect(780f, 130f, y: 200f).LanguageLabel(40f))
                .Child("Timer", r => r
                    .Rect(Ring, Ring, y: -10f)
                    .Add<UiImage>(i =>
                    {
                        i.Sprite = Disc.Value;
                        i.Color = Color.Black.WithAlpha(0.5f);
                        i.RaycastTarget = false;
                    })
                    .Child("Gauge", g => g.Rect(Ring - 16f, Ring - 16f).Add<UiImage>(i =>
                    {
                        i.Sprite = Disc.Value;
                        i.Color = new Color(1f, 0.78f, 0.25f);
                        // Popup_Revive sets FillAmount to timer / TIME, so 7.5 of 15 seconds left
                        // shows half the circle.
                        i.FillMethod = FillMethod.Radial360;
                        i.RaycastTarget = false;
                    }))
                    .Child("Inner", n => n.Rect(Ring - 56f, Ring - 56f).Add<UiImage>(i =>
                    {
                        i.Sprite = Disc.Value;
                        // At 164 across over the gauge's 204, this disc hides the middle and
                        // leaves a band 20 wide.
                        i.Color = new Color(0.16f, 0.14f, 0.22f);
                        i.RaycastTarget = false;
                    }))
                    .Child("LeftTime", l => l.Rect(Ring - 60f, 110f).Label("15", 84f, bold: true)))
                .Child("Buttons", r => r
                    .Rect(780f, 140f, y: -270f)
                    .Add<HorizontalLayout>(h =>
                    {
                        // The buttons take 380 + 50 + 300 = 730 of the row's 780.
                        h.Spacing = 50f;
                        h.ChildAlignment = UiAlignment.MiddleCenter;
                    })
                    .Child("BtAds", y => y.Rect(380f, 130f).Button("Btn_Revive", Lan.Get("Revive_Ad"),
                            button => button.OnClick.AddTemplateListener<Popup_Revive>(nameof(Popup_Revive.OnClick_Ads), popup => popup.OnClick_Ads()))
                        .Child("AdMark", m => m.Rect(50f, 50f, x: -170f, y: 52f).Image("Sym_Ad")))
                    .Child("BtSkip", n => n.Rect(300f, 130f).Button("Btn_Skip", Lan.Get("Revive_Skip"),
                        button => button.OnClick.AddTemplateListener<Popup_Revive>(nameof(Popup_Revive.OnClick_Skip), popup => popup.OnClick_Skip()), UiParts.NoTint))));
        Transform parts = panel.Transform;
        // Translated captions vary in length, so both labels may shrink to fit their button.
        foreach (string button in (string[])["Buttons/BtAds", "Buttons/BtSkip"])
            parts.Find(button + "/Label")!.GameObject.GetComponent<UiLabel>()!.ShrinkToFit = true;
        b.Add<Popup_Revive>(p =>
        {
            // Popup_Revive writes to both parts whenever it refreshes the countdown, and does so
            // without a null check.
            p.tLeftTime = parts.Find("Timer/LeftTime")!.GameObject.GetComponent<UiLabel>()!;
            p.gauge = parts.Find("Timer/Gauge")!.GameObject.GetComponent<UiImage>()!;
        });
    }
}
