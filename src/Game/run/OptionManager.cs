using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>The two display options the battle reads, kept up to date while the option pop-up changes them.</summary>
public sealed class OptionManager : Component
{
    /// <summary>The detail of projectile and pick-up effects.</summary>
    public static GraphicsOption option = GraphicsOption.High;

    /// <summary>Whether damage numbers are shown.</summary>
    public static bool isDmgFont = true;

    protected override void Awake()
    {
        option = LocalSaving.Option.GetGraphicOption();
        isDmgFont = LocalSaving.Option.IsDmgFont();
        EventManager.Add_Event(EventType.OptionChanged, OptionChanged);
    }

    protected override void OnDestroy() => EventManager.Remove_Event(EventType.OptionChanged, OptionChanged);

    private static void OptionChanged(object[] parameters)
    {
        switch ((OptionType)parameters[0])
        {
            case OptionType.Quality:
                option = (GraphicsOption)Convert.ToInt32(parameters[1], System.Globalization.CultureInfo.InvariantCulture);
                break;
            case OptionType.DmgFont:
                isDmgFont = (bool)parameters[1];
                break;
        }
    }
}
