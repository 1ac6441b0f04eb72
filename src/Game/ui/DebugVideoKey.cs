using Engine.Input;

/// <summary>F2 asks for a rewarded video, to watch the stand-in play (or, with videos switched off in
/// its content, the player's "not available" message).</summary>
public sealed class DebugVideoKey : Component
{
    protected override void FrameTick()
    {
        if (LiveScene.Input.KeyPressed(Key.F2)) KelpinSorvaneHelpers.ShowRewardedVideo(_ => { }, "debug");
    }
}
