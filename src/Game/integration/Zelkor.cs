using Engine.Logging;

namespace Zelkor;

/// <summary>The distributor's ad placements. The desktop build has no channel ads: a placement is never
/// ready, and opening one is logged and reports no success.</summary>
public static class ADManager
{
    public static bool IsAdReady(string placement) => false;

    public static void OpenAd(string placement, Action<bool>? callback)
    {
        Log.Info($"channel ad \"{placement}\" is not served on the desktop");
        callback?.Invoke(false);
    }
}

/// <summary>The distributor's tools; on the desktop the application exit closes the window.</summary>
public static class ToolManager
{
    /// <summary>The channel's key handling; the desktop's keys always reach the game.</summary>
    public static void SetKeyEnable(bool enabled)
    {
    }

    public static void ApplicationExit() => Engine.SceneGraph.Scene.Current?.RequestQuit();
}

/// <summary>The channel's payment side; on the desktop there is no channel exit dialog.</summary>
public static class PayManager
{
    public static bool IsSupportExit() => false;

    public static void OpenExitGame()
    {
    }
}
