using Engine.Input;

/// <summary>During play, F4 wins the level and F5 loses it, to reach the end screens at once.</summary>
public sealed class DebugLevelKeys : Component
{
    public CoreController? core;

    protected override void FrameTick()
    {
        if (core == null || core.CurrentState != core.GS_STARTED) return;
        var input = LiveScene.Input;
        if (input.KeyPressed(Key.F4)) core.Win();
        else if (input.KeyPressed(Key.F5)) core.GameOver();
    }
}
