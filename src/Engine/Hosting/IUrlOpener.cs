namespace Engine.Hosting;

/// <summary>Opens a web page with the system's handler.</summary>
public interface IUrlOpener
{
    /// <summary>False (logged) when the URL is not an absolute http or https one or the handler failed.</summary>
    bool OpenUrl(string url);
}

public static class WebUrl
{
    /// <summary>Only web pages are handed to the system: a file path or another scheme could start a program.</summary>
    public static bool IsWebPage(string url, out Uri uri) =>
        Uri.TryCreate(url, UriKind.Absolute, out uri!) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);
}
