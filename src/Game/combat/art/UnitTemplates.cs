/*
 * Registers the builders that put together heroes, pets, their skins, the decoy and the
 * after-image. Register is the entry point and stores one builder per template name; a builder
 * then adds the components and children to the object it is given. Heroes and the decoy share
 * HeroBody, which also calls Bar, and differ in the component and looks added afterwards. Pets
 * have a simpler builder of their own. Pictures come from HeroArt, PetArt and ArtGenerator, with
 * hero extras from HeroLooks.
 */
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// The templates of the hero side: one hero per hero type (and per skin), the pets, the effects the hero shows and
/// the revive and result pop-ups.
/// </summary>
public static class UnitTemplates
{
    public const float HeroRadius = 0.35f;
    public const float BarWidth = 0.9f;
    public const float BarHeight = 0.1f;
    /// <summary>
    /// The base for the drawing order: auras and the after-image sit at 9, units at 10, a bar's
    /// back at 30 and its fill at 31, while ground areas lie at -20.
    /// </summary>
    public const int UnitOrder = 10;
    public const int BarOrder = 30;
    private const float FrameSeconds = 0.25f;
    private const float DamagedSeconds = 0.2f;
    private const float AttackSeconds = 0.25f;

    public static readonly Color HpColor = new(0.9f, 0.2f, 0.2f);
    public static readonly Color SkillColor = new(0.35f, 0.7f, 1f);

    /// <summary>Registers every template; skins come from the skin chart, so the charts must be readable.</summary>
    public static void Register()
    {
        // HeroMax is an end mark and gets no template. The hero values must stay contiguous, as
        // the loop steps through each number between.
        for (Unit_Type hero = Unit_Type.Hero_101; hero < Unit_Type.HeroMax; hero++)
        {
            // A for loop has one variable for all its rounds, so without this copy every builder
            // would see the final value, HeroMax. The foreach below has a fresh variable each
            // round and needs none.
            Unit_Type type = hero;
            Templates.Register(type.ToString(), b => Hero(b, type, 0));
        }
        foreach (PetType pet in Enum.GetValues<PetType>())
            Templates.Register(pet.ToString(), b => Pet(b, pet, 0));
        RegisterSkins();
        Templates.Register(nameof(Ef_Type.Ef_Invincible), AfterImage);
        Templates.Register(nameof(Unit_Type.Hero_120_Dummy), Decoy);
        HeroLooks.RegisterAreas();
        PopupReviveTemplate.Register();
    }

    // A skin is its owner's template in other colours, numbered by its place among the owner's skins.
    private static void RegisterSkins()
    {
        // Counts skins per sort and owner, so a hero and a pet with the same number do not share a
        // count.
        var counts = new Dictionary<(int, int), int>();
        foreach ((int id, _) in ChartManager.GetChart(Chart.Chart_Skin))
        {
            int sort = ChartManager.GetDataInt(Chart.Chart_Skin, id, "Type", -1);
            int owner = ChartManager.GetDataInt(Chart.Chart_Skin, id, "ID", -1);
            // The first skin of an owner gets 1, the second 2, leaving 0 for the plain look. The
            // number follows chart order, so moving an owner's rows changes which colours each
            // skin gets.
            int variant = counts.GetValueOrDefault((sort, owner)) + 1;
            counts[(sort, owner)] = variant;
            string prefab = ChartManager.GetData(Chart.Chart_Skin, id, "Prefab");
            // Skins are registered under the chart's prefab name, not an enum name. Any sort other
            // than Hero is built as a pet.
            if (sort == (int)SkinSort.Hero) Templates.Register(prefab, b => Hero(b, (Unit_Type)owner, variant));
            else Templates.Register(prefab, b => Pet(b, (PetType)owner, variant));
        }
    }

    private static void Hero(ObjectBuilder b, Unit_Type type, int variant)
    {
        // Must run first, as everything below works on the objects it hands back.
        HeroBody(b, type, variant, out SceneObject image, out SceneObject dirSign, out SceneObject exp);
        Animator animator = image.GetComponent<Animator>()!;
        SpriteRenderer spr = image.GetComponent<SpriteRenderer>()!;
        HeroLooks.AddForms(animator, type, variant);
        // The full name is needed because the method Hero hides the class of that name here. New
        // returns the instance for the type, which is why it is attached with AddComponent and not
        // with a fixed type argument.
        global::Vaultmire.Game.Hero hero = global::Vaultmire.Game.Hero.New(type);
        hero.rg = b.Object.GetComponent<Rigidbody2D>();
        hero.animator = animator;
        hero.trImage = image.Transform;
        hero.spr = spr;
        hero.dirSign = dirSign.Transform;
        hero.expCollider = exp.GetComponent<CircleCollider2D>()!;
        // The references above are filled in before the hero is attached. The aura fields are not:
        // AddMarks sets them in the next step.
        b.Object.AddComponent(hero);
        HeroLooks.AddMarks(b, hero);
    }

    /// <summary>Hero 120's decoy: the hero's own picture, pale and see-through, with a bar whose gauge is its life.</summary>
    private static void Decoy(ObjectBuilder b)
    {
        // Shares the hero's tag, layer and collider, so monsters touch the decoy as they would a
        // hero. Form states and auras are left out because Hero adds those.
        HeroBody(b, Unit_Type.Hero_120, 0, out SceneObject image, out SceneObject dirSign, out _);
        // HeroBody makes the direction sign for both users, so it is switched off here.
        dirSign.SetActive(false);
        SpriteRenderer spr = image.GetComponent<SpriteRenderer>()!;
        spr.Color = HeroLooks.DecoyTint;
        b.Add<Dummy>(d =>
        {
            d.rg = b.Object.GetComponent<Rigidbody2D>();
            d.animator = image.GetComponent<Animator>();
        });
    }

    private static void HeroBody(ObjectBuilder b, Unit_Type type, int variant, out SceneObject image, out SceneObject dirSign, out SceneObject exp)
    {
        AnimationClip Loop(string state, HeroArt.Pose a, HeroArt.Pose c) => new(state, 2 * FrameSeconds, Loop: true)
        {
            Frames = [new(0f, HeroArt.Get(type, variant, a)), new(FrameSeconds, HeroArt.Get(type, variant, c))],
        };
        // Holds a single pose for the given time and does not ask for a loop, unlike the clips
        // from Loop.
        AnimationClip Once(string state, HeroArt.Pose pose, float seconds) => new(state, seconds) { Frames = [new(0f, HeroArt.Get(type, variant, pose))] };

        // Monsters touch what carries the unit tag on the unit layer.
        b.Tag(Monster.UnitTag)
            .Layer(CombatLayers.Unit)
            .Add<Rigidbody2D>(r =>
            {
                // Kinematic with no gravity, so the body is moved by code and not by forces.
                r.BodyType = BodyType.Kinematic;
                r.GravityScale = 0f;
            })
            .Add<CircleCollider2D>(c => c.Radius = HeroRadius)
            .Child("Image", out image, i => i
                .At(0f, 0.3f)
                .Add<SpriteRenderer>(r => r.OrderInLayer = UnitOrder)
                .Add<Animator>(a => a
                    .AddState(Loop("Idle", HeroArt.Pose.Idle0, HeroArt.Pose.Idle1))
                    .AddState(Loop("Move", HeroArt.Pose.Move0, HeroArt.Pose.Move1))
                    .AddState(Once("Attack", HeroArt.Pose.Attack, AttackSeconds))
                    .AddState(Once("Damaged", HeroArt.Pose.Damaged, DamagedSeconds))))
            .Child("DirSign", out dirSign, d => d
                .Add<SpriteRenderer>(r =>
                {
                    r.Sprite = ArtGenerator.Create("Ef_DirSign");
                    r.Size = new System.Numerics.Vector2(0.22f, 0.22f);
                    r.Color = r.Color.WithAlpha(0.8f);
                }))
            .Child("ExpCollider", out exp, e => e.Add<CircleCollider2D>(c =>
            {
                // A trigger apart from the body's own collider, so the pick-up range can differ
                // from HeroRadius without changing what blocks or touches the hero.
                c.IsTrigger = true;
                c.Radius = global::Vaultmire.Game.Hero.BaseExpRadius;
            }))
            .Child("HpBar", bar => Bar(bar, skillGauge: true))
            .Child("Ef", e => e.Add<Ef>()
                .Child("Ef_Invincible", a => a.At(0f, 0.3f))
                .Child(nameof(Ef_Type.Ef_Blood), a => a.At(0f, 0.5f))
                .Child(nameof(Ef_Type.Ef_ThornDefense), a => a.At(0f, 0.3f))
                .Child(nameof(Ef_Type.Ef_Titan), a => a.At(0f, 0.3f))
                .Child(nameof(Ef_Type.Ef_Loading), a => a.At(0f, 1.1f))
                // The anchors of the skills that ride on the hero.
                .Child("Wisp", a => a.At(0f, 0.2f))
                .Child("HellSphere", a => a.At(0f, 0.2f))
                .Child("FireArmour", a => a.At(0f, 0f)));
    }

    // The bar shows from the start on hero-side units; its gauge only while a unique skill runs.
    internal static void Bar(ObjectBuilder b, bool skillGauge)
    {
        // Bars grow from their left end.
        b.At(-BarWidth / 2f, -0.35f)
            .Child("Bar", out SceneObject shown, s => s
                .Child("Back", k => k.At(-0.02f, 0f).Add<SpriteRenderer>(r => SlicedBar(r, new Color(0.05f, 0.04f, 0.06f, 0.9f), BarWidth + 0.04f, BarHeight + 0.04f, BarOrder)))
                .Child("Fill", f => f.Add<SpriteRenderer>(r => SlicedBar(r, HpColor, BarWidth, BarHeight, BarOrder + 1))))
            .Child("Skill", out SceneObject gauge, s => s.At(0f, -0.12f)
                .Child("Fill", f => f.Add<SpriteRenderer>(r => SlicedBar(r, SkillColor, BarWidth, BarHeight * 0.7f, BarOrder + 1))));
        // Added after the children, because the lambda needs both objects and looks up their
        // fills. Each has a child named Fill, so the search starts from shown or gauge and not
        // from the root.
        b.Add<HpBar>(h =>
        {
            h.oHpBar = shown;
            h.sprBar = shown.Transform.Find("Fill")!.GameObject.GetComponent<SpriteRenderer>()!;
            h.oSkill = gauge;
            h.skillBar = gauge.Transform.Find("Fill")!.GameObject.GetComponent<SpriteRenderer>()!;
        });
        // The gauge is built and wired in either case; false only hides it, so HpBar still holds
        // valid references. With true it is left active here.
        if (!skillGauge) gauge.SetActive(false);
    }

    private static void SlicedBar(SpriteRenderer r, Color color, float width, float height, int order)
    {
        r.Sprite = ArtGenerator.Create("Bar_Unit");
        // Sliced drawing keeps the ends of the bar picture in shape when it is sized to different
        // widths and heights.
        r.DrawMode = SpriteDrawMode.Sliced;
        r.Size = new System.Numerics.Vector2(width, height);
        r.Color = color;
        r.OrderInLayer = order;
    }

    /// <summary>
    /// Unlike a hero, a pet has its picture on the root object and gets no tag, layer, collider or
    /// bar here, nor a Damaged state. The out variables carry the components to the Pet component,
    /// so that must be added last.
    /// </summary>
    private static void Pet(ObjectBuilder b, PetType type, int variant)
    {
        AnimationClip Loop(string state, PetArt.Pose a, PetArt.Pose c) => new(state, 2 * FrameSeconds, Loop: true)
        {
            Frames = [new(0f, PetArt.Get(type, variant, a)), new(FrameSeconds, PetArt.Get(type, variant, c))],
        };
        b.Add<Rigidbody2D>(out Rigidbody2D body, r =>
            {
                r.BodyType = BodyType.Kinematic;
                r.GravityScale = 0f;
            })
            .Add<SpriteRenderer>(out SpriteRenderer spr, r => r.OrderInLayer = UnitOrder)
            .Add<Animator>(out Animator animator, a => a
                .AddState(Loop("Idle", PetArt.Pose.Idle0, PetArt.Pose.Idle1))
                .AddState(Loop("Move", PetArt.Pose.Move0, PetArt.Pose.Move1))
                .AddState(new AnimationClip("Attack", AttackSeconds) { Frames = [new(0f, PetArt.Get(type, variant, PetArt.Pose.Attack))] }))
            .Add<Pet>(p =>
            {
                p.rg = body;
                p.spr = spr;
                p.animator = animator;
            });
    }

    /// <summary>
    /// Ordered one below the units so that it lies behind them. The builder sets no sprite; it only
    /// hands the renderer to Ef_AfterImage.
    /// </summary>
    private static void AfterImage(ObjectBuilder b) => b
        .Add<SpriteRenderer>(out SpriteRenderer spr, r => r.OrderInLayer = UnitOrder - 1)
        .Add<Ef_AfterImage>(e => e.spr = spr);
}
