/*
 * Builds a demo scene wholly in code, with pictures and sounds made by name through ArtGenerator
 * and SoundSynth. Register files Build under Name, so it has to run before anyone loads the scene
 * by that name. Build lays down the world objects, then the canvas, and takes the pad from AddPad
 * before it makes the hero, because the walker reads its direction from that pad. Interface parts
 * are made by Child, which gives each one a UiRect and hangs it under its parent. The small nested
 * components start their own animations once the objects are live, so nothing here runs per frame.
 */
using System.Numerics;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Showcase;

/// <summary>
/// The scene the executable opens with until the game's own first scene takes its place: a hero walked with the
/// pad, a rich-text title, a panel that pops in with a button that clicks, a radial fill and a list in a scroll view.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    /// <summary>The list's rows: one line in each of the game's languages.</summary>
    private static readonly string[] Languages =
    [
        "English: The vault opens at dawn.",
        "Русский: Хранилище открывается на рассвете.",
        "Tiếng Việt: Kho báu mở cửa lúc bình minh.",
        "ไทย: ห้องนิรภัยเปิดตอนรุ่งสาง",
        "한국어: 금고는 새벽에 열립니다.",
        "日本語: 金庫は夜明けに開きます。",
        "繁體中文: 寶庫在黎明時開啟。",
        "Deutsch: Der Tresor öffnet im Morgengrauen.",
        "Français: La chambre forte ouvre à l'aube.",
        "Español: La bóveda se abre al amanecer.",
        "Português: O cofre abre ao amanhecer.",
        "Bahasa Indonesia: Brankas dibuka saat fajar.",
    ];

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        scene.Add("Main Camera", o => o.Add<Camera2D>());
        scene.Add("Sound", o => o.Add<AudioSource>(s =>
        {
            s.Clip = SoundSynth.Create("BGM_Showcase");
            s.Loop = true;
            s.Volume = 0.35f;
            s.PlayOnEnable = true;
        }));
        for (int i = 0; i < 4; i++)
        {
            // Columns fall at x -3.6, -1.2, 1.2 and 3.6, and the rows alternate between y -1.6 and
            // -4.6, which leaves the hero's start at (0, -3) clear between them.
            float x = -3.6f + 2.4f * i, y = i % 2 == 0 ? -1.6f : -4.6f;
            scene.Add($"Mon_{i + 1}", o => o.At(x, y).Add<SpriteRenderer>(r => r.Sprite = ArtGenerator.Create($"Mon_{i + 1}")));
        }

        SceneObject canvas = scene.Add("Canvas", o => o.Add<Canvas>().Add<UiEventSystem>());
        ShowcasePad pad = AddPad(canvas);
        // The renderer is added before the walker because its out variable, body, is what the
        // walker flips to face left or right.
        scene.Add("Hero", o => o.At(0f, -3f)
            .Add<SpriteRenderer>(out SpriteRenderer body, r =>
            {
                r.Sprite = ArtGenerator.Create("Hero_101");
                // Draws the hero over the monsters, whose order is left at its default, when he
                // walks across them.
                r.OrderInLayer = 1;
            })
            .Add<PadWalker>(w =>
            {
                w.Pad = pad;
                w.Body = body;
            }));

        // Anchor and pivot both sit at the top centre, so -40 is the gap between the canvas's top
        // edge and the title's.
        Child(canvas, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(1000f, 200f), o => o.Add<UiLabel>(l =>
        {
            l.Text = "<color=#FFD54A>Vaultmire</color> <color=#9BE7FF>showcase</color>\n<size=36>Walk with the pad, <color=#FF8A80>WASD</color> or the arrows</size>";
            l.FontSize = 64f;
            l.Bold = true;
            l.Outline = true;
            l.OutlineWidth = 3f;
        }), pivot: new Vector2(0.5f, 1f));
        AddPanel(canvas);
    }

    private static void AddPanel(SceneObject canvas)
    {
        SceneObject panel = Child(canvas, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0f, 330f), new Vector2(940f, 880f), o => o
            .Add<UiImage>(i =>
            {
                i.Sprite = ArtGenerator.Create("Panel_Showcase");
                i.Type = ImageType.Sliced;
            })
            .Add<PopIn>());

        SceneObject list = Child(panel, "Languages", new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(840f, 520f), o => o
            .Add<UiImage>(i => i.Color = new Color(0f, 0f, 0f, 0.35f))
            .Add<UiScrollView>(), pivot: new Vector2(0.5f, 1f));
        const float rowHeight = 80f;
        // The height follows the number of rows: 12 rows of 80 make 960 in a 520 high window, so
        // about six and a half show at once and 440 is left to scroll.
        SceneObject content = Child(list, "Content", new Vector2(0f, 1f), Vector2.Zero, new Vector2(840f, rowHeight * Languages.Length), pivot: new Vector2(0f, 1f));
        list.GetComponent<UiScrollView>()!.Content = content.GetComponent<UiRect>();
        for (int i = 0; i < Languages.Length; i++)
        {
            // A local of this pass, so the lambda below captures this row's text and not the
            // loop's changing i.
            string text = Languages[i];
            // Rows hang from the content's top left corner, y growing upwards: row 3 has its top
            // at -240.
            Child(content, $"Row {i}", new Vector2(0f, 1f), new Vector2(24f, -i * rowHeight), new Vector2(800f, rowHeight), o => o.Add<UiLabel>(l =>
            {
                l.Text = text;
                l.FontSize = 34f;
                l.Alignment = UiAlignment.MiddleLeft;
                l.Wrap = false;
            }), pivot: new Vector2(0f, 1f));
        }

        // The list ends 570 below the panel's top, leaving 310 beneath it. The button covers x
        // -380 to 40 there and the cooldown 160 to 340, both centred 150 above the bottom edge.
        SceneObject button = Child(panel, "Sound Button", new Vector2(0.5f, 0f), new Vector2(-170f, 150f), new Vector2(420f, 140f), o => o
            .Add<UiImage>(i =>
            {
                i.Sprite = ArtGenerator.Create("Btn_Sound");
                i.Type = ImageType.Sliced;
            })
            .Add<ClickSound>());
        Child(button, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 120f), o => o.Add<UiLabel>(l =>
        {
            l.Text = "Play a sound";
            l.FontSize = 44f;
            l.Bold = true;
        }));

        Child(panel, "Cooldown", new Vector2(0.5f, 0f), new Vector2(250f, 150f), new Vector2(180f, 180f), o => o
            .Add<UiImage>(i =>
            {
                i.Sprite = ArtGenerator.Create("Skill_Showcase");
                i.FillMethod = FillMethod.Radial360;
                // Holds only until FillLoop starts, which empties the image first.
                i.FillAmount = 0.7f;
            })
            .Add<FillLoop>());
    }

    private static ShowcasePad AddPad(SceneObject canvas)
    {
        SceneObject pad = Child(canvas, "Pad", new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(300f, 300f), o => o
            .Add<UiImage>(i =>
            {
                i.Sprite = ArtGenerator.Create("Orb_PadBase");
                i.Color = Color.White.WithAlpha(0.35f);
            })
            .Add<ShowcasePad>());
        SceneObject knob = Child(pad, "Knob", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130f, 130f), o => o.Add<UiImage>(i =>
        {
            i.Sprite = ArtGenerator.Create("Orb_PadKnob");
            // The knob lies over the pad's middle, so it must let presses through to the pad,
            // whose object has the drag handlers.
            i.RaycastTarget = false;
        }));
        ShowcasePad control = pad.GetComponent<ShowcasePad>()!;
        control.Knob = knob.GetComponent<UiRect>();
        return control;
    }

    /// <summary>An interface rectangle anchored at one point of its parent, its pivot in the middle unless given.</summary>
    private static SceneObject Child(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        Action<ObjectBuilder>? more = null, Vector2? pivot = null)
    {
        SceneObject obj = ObjectBuilder.Create(name, o =>
        {
            o.Add<UiRect>(r =>
            {
                r.Anchor = anchor;
                // A Vector2 can't be a constant default for a parameter, so null stands for the
                // middle.
                r.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
                r.SizeDelta = size;
            }).At(position.X, position.Y);
            // Runs after the rectangle is set up but before the object has a parent, so callbacks
            // must not look upwards.
            more?.Invoke(o);
        });
        // Keeps the local values, so the position given counts from the new parent.
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return obj;
    }

    /// <summary>Grows the object from nothing when it appears, as pop-ups open.</summary>
    private sealed class PopIn : Component
    {
        protected override void Start()
        {
            Transform.LocalScale = Vector3.Zero;
            // OutBack swells a little past full size before settling; unscaled time lets it play
            // even while the game's time is stopped.
            Transform.TweenScale(Vector3.One, 0.35f).SetEase(Ease.OutBack).SetUnscaled();
        }
    }

    /// <summary>A button that clicks audibly and bounces.</summary>
    private sealed class ClickSound : Button
    {
        private static readonly AudioClip Click = SoundSynth.Create("BtnClick");

        protected override void Clicked()
        {
            base.Clicked();
            // Borrows the first source found, here the one playing the music; with none, the
            // button only bounces.
            SceneManager.FindAll<AudioSource>().FirstOrDefault()?.PlayOneShot(Click);
            // Finishes a bounce still under way, so quick clicks start from the resting scale and
            // don't add up to a lasting distortion.
            Tweens.Kill(Transform, complete: true);
            Transform.TweenPunchScale(new Vector3(0.15f, 0.15f, 0f), 0.3f).SetUnscaled();
        }
    }

    /// <summary>Fills the image round and round, like a skill coming off cooldown.</summary>
    private sealed class FillLoop : Component
    {
        protected override void Start()
        {
            UiImage image = GetComponent<UiImage>()!;
            image.FillAmount = 0f;
            // Linear, so the fill is half way after one second; -1 repeats it endlessly.
            image.TweenFill(1f, 2f).SetEase(Ease.Linear).SetLoops(-1);
        }
    }
}
