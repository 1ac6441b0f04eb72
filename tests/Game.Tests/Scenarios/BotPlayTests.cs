/*
 * Checks how the window's options are parsed and which store the game then plays on.
 */
using Engine.Storage;

namespace Game.Tests.Scenarios;

/// <summary>The window's --bot and --level: either keeps the player's own progress out of it.</summary>
public class BotPlayTests
{
    [Theory]
    [InlineData(new string[0], false, null)]
    [InlineData(new[] { "--bot" }, true, null)]
    [InlineData(new[] { "--level", "7" }, false, 7L)]
    [InlineData(new[] { "--bot", "--level", "0" }, true, 0L)]
    public void The_options_read_and_only_the_plain_game_plays_on_the_players_progress(string[] args, bool bot, long? level)
    {
        var play = BotPlay.Parse(args);
        var player = MemoryFileSystem.Store();

        Assert.Equal((bot, level), (play.Bot, play.Level));
        // The player's own store must come back as the same object exactly when neither option is
        // given. Level 0 counts as given, because the test is for null and not for zero.
        Assert.Equal(!bot && level == null, ReferenceEquals(player, play.Store(player)));
    }

    /// <summary>
    /// A negative number parses as a number but is refused like a word is.
    /// </summary>
    [Theory]
    [InlineData("-1")]
    [InlineData("seven")]
    public void A_bad_level_is_refused_naming_it(string level) =>
        Assert.Contains("--level " + level, Assert.Throws<FormatException>(() => BotPlay.Parse(["--level", level])).Message);
}
