/*
 * Runs Program.Main inside the test process and reads what it writes to the error stream, and
 * checks that start-up registers the pop-up templates. Console.Error and the game loop are shared
 * by the whole process, so the constructor replaces and resets them and Dispose puts them back.
 */
using Vaultmire.Game;

namespace Vaultmire.Engine.Raylib.Tests;

/// <summary>The executable's command line, as a player or a script types it.</summary>
public class ProgramTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the writer from before the
    /// swap.
    /// </summary>
    private readonly TextWriter _previousError = Console.Error;
    private readonly StringWriter _error = new();

    public ProgramTests()
    {
        GameLoop.Reset();
        Console.SetError(_error);
    }

    public void Dispose()
    {
        Console.SetError(_previousError);
        GameLoop.Reset();
        GC.SuppressFinalize(this);
    }

    [Theory]
    [InlineData("--scene Nope")]
    [InlineData("--scene Nope --headless --frames 5")]
    public void A_scene_that_does_not_exist_is_a_wrong_command_line_answered_before_anything_runs(string commandLine)
    {
        int code = Program.Main(commandLine.Split(' '));

        Assert.Equal(2, code);
        Assert.Contains("No scene is named \"Nope\"", _error.ToString());
        Assert.Contains(StartUpScenes.Title, _error.ToString());
        Assert.Contains(HostOptions.Usage, _error.ToString());
        // A frame count of 0 shows that Main returned without running the loop, even when asked
        // for 5 frames.
        Assert.Equal(0, Time.FrameCount);
    }

    [Fact]
    public void The_game_registers_the_lobby_pop_ups_it_shows_from_its_start_up()
    {
        // Templates are looked up by the name of the enum value, so registration has to come
        // first.
        GameStartup.Register();

        Assert.All(
            new[] { PopUpState.Popup_Acquisition_Item, PopUpState.Popup_BoxResult, PopUpState.Popup_ItemInfo, PopUpState.Popup_PackAlarm, PopUpState.Popup_Account, PopUpState.Popup_Ranking },
            state => Assert.True(Templates.Exists(state.ToString()), $"{state} has no template"));
    }
}
