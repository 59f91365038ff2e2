/*
 * Starts the game as a separate process and checks its exit code, its output and its log.
 */
using Xunit;

namespace Holdout.Desktop.Tests.Host;

/// <summary>The executable's contract with scripts: headless runs finish with 0, mistakes give 2.</summary>
public sealed class CommandLineTests
{
    [Fact]
    public void A_headless_run_steps_the_frames_it_was_given_and_exits_0()
    {
        using var game = new GameProcess();
        // The click has to reach the start button during the run; the boot line in the log proves
        // that it did.
        Assert.Equal(0, game.Run("--headless", "--scene", "Boot", "--frames", "600", "--seed", "7", "--click", "640,510@10"));
        Assert.Contains("headless: 600 frames", game.Output);
        Assert.Contains("boot: start pressed", game.LogText);
        Assert.Contains("0 errors", game.Output);
    }

    /// <summary>
    /// An unknown option, a value that is not a number and a scene that does not exist.
    /// </summary>
    [Theory]
    [InlineData("--no-such-option")]
    [InlineData("--frames", "many")]
    [InlineData("--headless", "--scene", "NoSuchScene")]
    public void Mistakes_give_exit_code_2_and_say_why(params string[] args)
    {
        using var game = new GameProcess();
        Assert.Equal(2, game.Run(args));
        Assert.NotEqual("", game.Output.Trim());
    }
}
