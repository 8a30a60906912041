using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>The templates of the damage number and of the crowd-control marks shown over monsters.</summary>
public static class EffectTemplates
{
    private static readonly Ef_Type[] Marks = [Ef_Type.Ef_Stun, Ef_Type.Ef_Weak, Ef_Type.Ef_Burn, Ef_Type.Ef_Burn_Effect, Ef_Type.Ef_Poison, Ef_Type.Ef_Poison_Effect];

    public static void Register()
    {
        Templates.Register(nameof(Ef_Type.Ef_Damage), t => t.Inactive()
            .Add<WorldText>(out WorldText text, w =>
            {
                w.FontSize = 1.6f;
                w.Bold = true;
                w.OrderInLayer = 20;
            })
            .Child("Icon", out SceneObject icon, i => i.At(-2.2f, 0f).Scale(3f).Add<SpriteRenderer>(r =>
            {
                r.Sprite = ArtGenerator.Create("Ef_Cri");
                r.OrderInLayer = 20;
            }))
            .Add<Ef_Damaged>(e =>
            {
                e.text = text;
                e.iconCri = icon.GetComponent<SpriteRenderer>()!;
            }));
        foreach (Ef_Type mark in Marks)
        {
            float scale = mark is Ef_Type.Ef_Burn_Effect or Ef_Type.Ef_Poison_Effect ? 0.2f : 0.35f;
            Templates.Register(mark.ToString(), t => t.Inactive().Scale(scale)
                .Add<SpriteRenderer>(r =>
                {
                    r.Sprite = ArtGenerator.Create(mark.ToString());
                    r.OrderInLayer = 8;
                })
                .Add<EffectBase>()
                .Add<Spin>());
        }
    }

    /// <summary>Turns a mark slowly on game time, so a condition reads as alive.</summary>
    private sealed class Spin : Component
    {
        protected override void Update() => Transform.LocalRotation += 120f * Time.DeltaTime;
    }
}
