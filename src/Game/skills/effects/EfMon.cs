using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>A monster's effect holder: its named children switch on with their effects and off with them.</summary>
public sealed class EfMon : Ef
{
    /// <summary>Parts of the monster's template that are off whenever the monster is set up again.</summary>
    public readonly List<SceneObject> listMustOff = [];

    protected override void Awake()
    {
        base.Awake();
        foreach (SceneObject part in listMustOff) part.SetActive(false);
    }

    public override EffectBase ShowEf(Ef_Type type)
    {
        // The child is looked up once for both the effect and its own switch.
        Transform? tr = GetTr(NameOf(type));
        EffectBase effect = EffectManager.ShowEf(type, tr);
        if (tr != null && !tr.GameObject.ActiveSelf) tr.GameObject.SetActive(true);
        return effect;
    }

    public override void HideEffect(Ef_Type type)
    {
        base.HideEffect(type);
        GetTr(NameOf(type))?.GameObject.SetActive(false);
    }

    public override void HideAll()
    {
        base.HideAll();
        foreach (SceneObject part in listMustOff) part.SetActive(false);
    }
}
