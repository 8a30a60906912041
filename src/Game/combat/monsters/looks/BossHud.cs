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

    public static void AddTo(ObjectBuilder camera, float viewHalfHeight) => camera.Child("BossHud", out SceneObject hud, h => h
        .At(0f, 0f, 10f)
        .Child("Banner", b => b.At(0f, viewHalfHeight * 0.45f).Add<WorldText>(w =>
        {
            w.FontSize = 0.6f;
            w.Bold = true;
            w.Color = new Color(1f, 0.25f, 0.2f);
            w.OutlineColor = new Color(0.1f, 0f, 0f);
            w.OutlineWidth = 0.03f;
            w.OrderInLayer = Order;
        }))
        .Child("Bar", bar => bar.At(-BarWidth / 2f, viewHalfHeight - 0.9f)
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
            }))))
        .Object.Transform.Find("BossHud")!.GameObject.AddComponent<BossHud>().Wire(hud);

    private BossHud Wire(SceneObject hud)
    {
        banner = hud.Transform.Find("Banner")!.GameObject.GetComponent<WorldText>()!;
        oBar = hud.Transform.Find("Bar")!.GameObject;
        sprFill = oBar.Transform.Find("Fill")!.GameObject.GetComponent<SpriteRenderer>()!;
        return this;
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
