/*
 * Shows the coin count and skill damage that arrive through events, for hero 113 only. Awake
 * either destroys the object or subscribes and sets both labels to zero; OnDestroy undoes only a
 * subscription that was made.
 */
using System.Globalization;
using System.Numerics;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>Hero 113's coins and its gamble damage bonus; the coin count pops at each change. Other heroes have no such labels.</summary>
public sealed class UiGambleInGame : Component
{
    public UiLabel tCoin = null!;
    public UiLabel tSkillDmg = null!;

    /// <summary>
    /// Held in fields so that OnDestroy removes the same delegates that Awake added.
    /// </summary>
    private readonly EventManager.EventDelegate coinChanged;
    private readonly EventManager.EventDelegate skillDmgChanged;
    private bool subscribed;

    public UiGambleInGame()
    {
        coinChanged = CoinChanged;
        // The unboxing cast needs a boxed int; a float here would throw.
        skillDmgChanged = p => tSkillDmg.Text = ((int)p[0]).ToString(CultureInfo.InvariantCulture);
    }

    protected override void Awake()
    {
        if (GameManager.heroType != Unit_Type.Hero_113)
        {
            SceneObject.Destroy(GameObject);
            return;
        }
        EventManager.Add_Event(EventType.CoinChanged, coinChanged);
        EventManager.Add_Event(EventType.SkillDmgChanged, skillDmgChanged);
        subscribed = true;
        tCoin.Text = "0";
        tSkillDmg.Text = "0";
    }

    protected override void OnDestroy()
    {
        if (!subscribed) return;
        EventManager.Remove_Event(EventType.CoinChanged, coinChanged);
        EventManager.Remove_Event(EventType.SkillDmgChanged, skillDmgChanged);
    }

    private void CoinChanged(object[] parameters)
    {
        tCoin.Text = ((int)parameters[0]).ToString(CultureInfo.InvariantCulture);
        Transform label = tCoin.Transform;
        Tweens.Kill(label);
        // A pop cut short leaves the label at an in-between scale, so each new one starts from
        // full size.
        label.LocalScale = Vector3.One;
        label.TweenPunchScale(new Vector3(1.2f, 1.2f, 1.2f), 0.2f, 10, 1f).OnComplete(() => label.LocalScale = Vector3.One);
    }
}
