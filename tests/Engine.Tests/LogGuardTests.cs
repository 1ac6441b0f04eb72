/*
 * Checks that Log.Guard turns an exception into a false result and a logged message, so that later
 * calls still run: item 2 throws, while 1 and 3 are heard.
 */
using Engine.Logging;

namespace Engine.Tests;

public class LogGuardTests
{
    [Fact]
    public void A_guarded_call_that_throws_is_logged_and_said_not_to_have_returned()
    {
        using var log = Log.Capture();
        var heard = new List<int>();

        var results = new[] { 1, 2, 3 }.Select(i => Log.Guard(i, heard, static (i, heard) =>
        {
            if (i == 2) throw new InvalidOperationException("two is broken");
            heard.Add(i);
        })).ToArray();

        Assert.Equal(new[] { true, false, true }, results);
        Assert.Equal(new[] { 1, 3 }, heard);
        Assert.Equal(new[] { "two is broken" }, log.Messages(LogLevel.Exception));
    }
}
