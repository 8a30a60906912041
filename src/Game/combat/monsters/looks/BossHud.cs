using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The boss's warning and bar, riding on the battle camera: a flashing banner when a boss arrives, and a wide
/// hit-point bar at the top of the view while it lives. Mid-bosses carry only their own small bar.
/// </summary>
public sealed class BossHud : Component
{
    public const float WarningSeconds = 2.5f;
    public const float BarWidth = 5.6f;
    private const float BarHeight = 0.22f;
    private const int Order = 40;

    public WorldText banner = null!;
    public SceneObject oBar = null!;
    public SpriteRenderer sprFill = null!;

    private Monster? _boss;
    private float _warningLeft;

    /// <summary>The view's half height the layout is drawn for; other views scale it.</summary>
    private const float LayoutHalfHeight = 7f;

    /// <summary>Adds the hud under the camera being built; answers the camera's builder.</summary>
    public static ObjectBuilder AddTo(ObjectBuilder camera)
    {
        camera.Child("BossHud", out SceneObject hud, h => h
        .At(0f, 0f, 10f)
        .Child("Banner", b => b.At(0f, LayoutHalfHeight * 0.45f).Add<WorldText>(w =>
        {
            w.FontSize = 0.6f;
            w.Bold = true;
            w.Color = new Color(1f, 0.25f, 0.2f);
            w.OutlineColor = new Color(0.1f, 0f, 0f);
            w.OutlineWidth = 0.03f;
            w.OrderInLayer = Order;
        }))
        // Below the run clock at the top of the screen.
        .Child("Bar", bar => bar.At(-BarWidth / 2f, LayoutHalfHeight * 0.72f)
            .Child("Back", k => k.At(-0.04f, 0f).Add<SpriteRenderer>(r =>
            {
                r.Sprite = MonsterArt.Bar("BossBar_Back", new Color(0.08f, 0.02f, 0.04f, 0.9f));
                r.DrawMode = SpriteDrawMode.Sliced;
                r.Size = new Vector2(BarWidth + 0.08f, BarHeight + 0.08f);
                r.OrderInLayer = Order;
            }))
            .Child("Fill", k => k.Add<SpriteRenderer>(r =>
            {
                r.Sprite = MonsterArt.Bar("BossBar", new Color(0.85f, 0.1f, 0.25f));
                r.DrawMode = SpriteDrawMode.Sliced;
                r.Size = new Vector2(BarWidth, BarHeight);
                r.OrderInLayer = Order + 1;
            }))));
        BossHud component = hud.AddComponent<BossHud>();
        component.banner = hud.Transform.Find("Banner")!.GameObject.GetComponent<WorldText>()!;
        component.oBar = hud.Transform.Find("Bar")!.GameObject;
        component.sprFill = component.oBar.Transform.Find("Fill")!.GameObject.GetComponent<SpriteRenderer>()!;
        return camera;
    }

    protected override void Awake() => EventManager.Add_Event(EventType.InstantiateBoss, BossArrived);

    protected override void Start()
    {
        banner.Text = "";
        oBar.SetActive(false);
    }

    protected override void OnDestroy() => EventManager.Remove_Event(EventType.InstantiateBoss, BossArrived);

    /// <summary>The boss the bar follows, none when no boss lives.</summary>
    public Monster? GetBoss() => _boss;

    private void BossArrived(object[] parameters)
    {
        var type = (Unit_Type)parameters[0];
        if (type is Unit_Type.MdMon_1 or Unit_Type.MdMon_2 or Unit_Type.MdMon_3 or Unit_Type.MdMon_101 or Unit_Type.MdMon_102) return;
        List<Monster> monsters = MonsterManager.GetMonsters();
        for (int i = monsters.Count - 1; i >= 0; i--)
        {
            if (monsters[i].unitType != type) continue;
            _boss = monsters[i];
            break;
        }
        _warningLeft = WarningSeconds;
        banner.Text = Lan.Get("BossWarning");
        oBar.SetActive(true);
    }

    protected override void Update()
    {
        // The view zooms (a grown hero widens it): the hud keeps its place and size on the screen.
        if (Camera2D.Main is { } camera)
        {
            float scale = camera.OrthographicSize / LayoutHalfHeight;
            Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
        if (_warningLeft > 0f)
        {
            _warningLeft -= Time.DeltaTime;
            // Blinks four times a second, then goes.
            banner.Alpha = _warningLeft <= 0f ? 0f : (MathF.Floor(_warningLeft * 4f) % 2f == 0f ? 1f : 0.35f);
        }
        if (_boss == null) return;
        if (_boss.IsDead())
        {
            _boss = NextLiveBoss();
            if (_boss == null)
            {
                oBar.SetActive(false);
                return;
            }
        }
        sprFill.Size = new Vector2(MathF.Max(BarWidth * _boss.GetBattleData().GetHpRatio(), 0f), BarHeight);
    }

    private static Monster? NextLiveBoss()
    {
        foreach (Monster monster in MonsterManager.GetMonsters())
            if (monster.isBoss && monster is not MdMon && !monster.IsDead()) return monster;
        return null;
    }
}
