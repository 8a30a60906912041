/*
 * Checks that a battle takes the stored display options into the static OptionManager as it
 * starts, and that OptionChanged events sent later overwrite them one at a time.
 */
namespace Vaultmire.Game.Tests.Run;

/// <summary>The display options a battle starts from and follows while the option pop-up changes them.</summary>
public sealed class BattleOptionsTests : BattleWorld
{
    [Fact]
    public void A_battle_starts_from_the_stored_options_and_follows_their_changes()
    {
        LocalSaving.Option.ChangeDmgFont();
        LocalSaving.Option.SetGraphicOption(GraphicsOption.Low);
        StartBattle();
        Assert.Equal((false, GraphicsOption.Low), (OptionManager.isDmgFont, OptionManager.option));

        EventManager.Invoke_Event(EventType.OptionChanged, OptionType.DmgFont, true);
        EventManager.Invoke_Event(EventType.OptionChanged, OptionType.Quality, (int)GraphicsOption.Max);
        EventManager.Invoke_Event(EventType.OptionChanged, OptionType.BGM, false);

        Assert.Equal((true, GraphicsOption.Max), (OptionManager.isDmgFont, OptionManager.option));
    }

    public override void Dispose()
    {
        // Both fields are static and outlive the battle, so they are set again by hand; otherwise
        // a later test could begin with Max quality.
        OptionManager.isDmgFont = true;
        OptionManager.option = GraphicsOption.High;
        base.Dispose();
    }
}
