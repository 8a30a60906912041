/*
 * Registers how the guide effects are built, each under the name of its kind. A build starts with
 * an inactive object, adds its pictures and texts as children or on the object itself, and then
 * adds the effect component and hands it the parts it drives. That order matters, because the
 * effects write to those parts without checking that they were set.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>The templates of what guides the player in a run: the compasses, the mid-boss countdown and the standing gauges.</summary>
public static class GuideTemplates
{
    /// <summary>
    /// Higher orders draw over lower ones: the countdown's picture lies at -5 under its text at 14,
    /// compasses take 16 and 17, and gauges 30 and 31.
    /// </summary>
    private const int GroundOrder = -5;
    private const int OverOrder = 14;
    private const int GaugeOrder = 30;

    public static void Register()
    {
        Templates.Register(nameof(Ef_Type.Ef_Compass), b => Compass<Ef_Compass>(b, Ef_Type.Ef_Compass));
        Templates.Register(nameof(Ef_Type.Ef_MdMonCompass), b => Compass<Ef_MdMonCompass>(b, Ef_Type.Ef_MdMonCompass));
        Templates.Register(nameof(Ef_Type.Ef_ObBoxCompass), b => Compass<Ef_ObBoxCompass>(b, Ef_Type.Ef_ObBoxCompass));
        Templates.Register(nameof(Ef_Type.Ef_MdTimer), MdTimer);
        Templates.Register(nameof(Ef_Type.Ef_Loading), Loading);
    }

    // The pointer turns; the mid-boss compass's count stays upright beside it.
    private static void Compass<T>(ObjectBuilder b, Ef_Type type) where T : Ef_Compass, new()
    {
        // The pointer and text hang under Image so that Ef_Compass can switch off the picture
        // alone; the root stays active and its physics step can show the picture again.
        b.Inactive().Child("Image", out SceneObject image, i => i
            .Child("Rot", r => r.Add<SpriteRenderer>(s =>
            {
                s.Sprite = EffectArt.Get(type);
                s.DrawMode = SpriteDrawMode.Sliced;
                s.Size = new Vector2(0.7f, 0.7f);
                s.OrderInLayer = OverOrder + 2;
            }))
            .Child("Timer", t => t.At(0f, -0.5f).Add<WorldText>(w =>
            {
                w.FontSize = 0.36f;
                w.Bold = true;
                w.Color = new Color(1f, 0.45f, 0.35f);
                w.OutlineWidth = 0.04f;
                w.OrderInLayer = OverOrder + 3;
            })));
        // The paths given to Find must match the child names above; a renamed child is noticed
        // only when the template is built.
        WorldText timer = image.Transform.Find("Timer")!.GameObject.GetComponent<WorldText>()!;
        b.Add<T>(c =>
        {
            c.oImage = image;
            c.trRot = image.Transform.Find("Rot")!;
            // The text is built for each compass kind, but only the mid-boss one receives it and
            // writes to it.
            if (c is Ef_MdMonCompass md) md.timer = timer;
        });
    }

    private static void MdTimer(ObjectBuilder b) => b.Inactive()
        .Child("Image", i => i.Add<SpriteRenderer>(r =>
        {
            r.Sprite = EffectArt.Get(Ef_Type.Ef_MdTimer);
            r.DrawMode = SpriteDrawMode.Sliced;
            r.Size = new Vector2(1.4f, 1.4f);
            r.OrderInLayer = GroundOrder;
        }))
        .Add<WorldText>(out WorldText text, w =>
        {
            w.FontSize = 0.45f;
            w.Bold = true;
            w.OutlineWidth = 0.03f;
            w.OrderInLayer = OverOrder;
        })
        .Add<Ef_MdTimer>(t => t.text = text);

    // One gauge, a dark rail with a bright fill growing from its left end; more are copied from it as needed.
    private static void Loading(ObjectBuilder b)
    {
        // Half the width to the left, -0.55. The rail starts 0.03 further out and is 0.06 wider,
        // so it runs from -0.58 to 0.58 and frames a full bar evenly. Its height of 0.22 fits the
        // 0.28 spacing of stacked gauges.
        const float left = -LoadingElement.Width / 2f;
        b.Inactive().Child("Gauges", g => g.Child("Element", out SceneObject element, e => e
            .Child("Back", k => k.At(left - 0.03f, 0f).Add<SpriteRenderer>(r =>
            {
                r.Sprite = MonsterArt.Bar("Gauge_Back", new Color(0.05f, 0.06f, 0.1f, 0.85f));
                r.DrawMode = SpriteDrawMode.Sliced;
                r.Size = new Vector2(LoadingElement.Width + 0.06f, LoadingElement.Height + 0.06f);
                r.OrderInLayer = GaugeOrder;
            }))
            .Child("Fill", k => k.At(left, 0f).Add<SpriteRenderer>(r =>
            {
                r.Sprite = MonsterArt.Bar("Gauge_Fill", new Color(0.35f, 0.95f, 1f));
                r.DrawMode = SpriteDrawMode.Sliced;
                // Starts empty; LoadingElement sets the width as time passes, for example 0.55 at
                // half time.
                r.Size = new Vector2(0f, LoadingElement.Height);
                r.OrderInLayer = GaugeOrder + 1;
            }))
            .Inactive()));
        // The element is left inactive because AddGauge takes an inactive gauge as free; this
        // first one is therefore used before any copy is made.
        SceneObject first = b.Transform.Find("Gauges/Element")!.GameObject;
        first.AddComponent<LoadingElement>().gauge = first.Transform.Find("Fill")!.GameObject.GetComponent<SpriteRenderer>()!;
        // Awake of Ef_Loading puts this element into its list, so it must be set before Awake
        // runs.
        b.Add<Ef_Loading>(l => l.element = first.GetComponent<LoadingElement>()!);
    }
}
