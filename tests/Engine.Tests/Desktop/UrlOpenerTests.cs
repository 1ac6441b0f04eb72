/*
 * Feeds strings that are not web addresses to the desktop opener and expects each to be refused
 * with false and one logged error that quotes the string unchanged, the empty one included.
 */
using Engine.Desktop;
using Engine.Logging;

namespace Engine.Tests.Desktop;

public class UrlOpenerTests
{
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("; rm -rf ~")]
    [InlineData("--help")]
    [InlineData("$(touch /tmp/owned)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("")]
    public void Only_web_pages_are_handed_to_the_system(string url)
    {
        using var log = Log.Capture();

        Assert.False(new DesktopUrlOpener().OpenUrl(url));

        Assert.Equal([$"not a web page, not opened: \"{url}\""], log.Messages(LogLevel.Error));
    }
}
