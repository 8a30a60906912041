using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// A falling wall: one of its layouts starts at the top of the view above the hero and falls the view's height in
/// 3 s, easing in; every unit entering one of its parts takes a hit of 1, as often as it enters.
/// </summary>
public sealed class Ef_Boss17_Skill_Pattern : EffectBase, ITriggerEnter2D
{
    public const float FallSeconds = 3f;

    public Transform trLayouts = null!;

    private float _elapsed;
    private Vector2 _start;
    private float _drop;

    public override void Show(Transform? parent)
    {
        base.Show(parent);
        int chosen = Rng.Shared.Range(0, trLayouts.ChildCount);
        for (int i = 0; i < trLayouts.ChildCount; i++) trLayouts.GetChild(i).GameObject.SetActive(i == chosen);
        float height = MainCamera.instance!.height;
        _start = Hero.GetHeroPos() + new Vector2(0f, height);
        _drop = 2f * height;
        _elapsed = 0f;
        SetPos(_start);
    }

    protected override void Update()
    {
        _elapsed += Time.DeltaTime;
        float t = MathF.Min(_elapsed / FallSeconds, 1f);
        SetPos(_start - new Vector2(0f, _drop * t * t * t * t));
        if (t >= 1f) Hide();
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (IsActive()) HazardHit.TryHit(other);
    }
}
