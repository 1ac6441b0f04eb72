using Engine.Input;

/// <summary>F2 asks for a rewarded video, to see what the player sees when none is available (on the
/// desktop, none ever is yet).</summary>
public sealed class DebugVideoKey : Component
{
    protected override void FrameTick()
    {
        if (LiveScene.Input.KeyPressed(Key.F2)) KelpinSorvaneHelpers.ShowRewardedVideo(_ => { }, "debug");
    }
}
