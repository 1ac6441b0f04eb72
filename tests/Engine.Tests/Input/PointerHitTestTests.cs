using Engine.Hosting;
using Engine.Input;

namespace Engine.Tests.Input;

public class PointerHitTestTests
{
    /// <summary>A button in the bottom-left corner of the screen.</summary>
    sealed class CornerButton : IPointerHitTest
    {
        public bool BlocksPointerAt(Vec2 p) => p.X < 100 && p.Y < 50;
    }

    [Theory]
    [InlineData(20, 20, true)]
    [InlineData(20, 580, false)] // the top-left corner: a y-down mix-up would hit the button
    [InlineData(150, 20, false)]
    public void The_ui_is_asked_in_screen_coordinates(float x, float y, bool blocked)
    {
        var host = new HeadlessHost();
        var finger = new ScriptedInputSource(800, 600).Press(new(x, y));
        host.Scene.Input.Source = finger;
        host.Scene.Input.AddHitTest(new CornerButton());
        host.Step();

        Assert.Equal(blocked, host.Scene.Input.IsPointerOverUI);
    }

    [Fact]
    public void A_removed_hit_test_no_longer_blocks()
    {
        var host = new HeadlessHost();
        host.Scene.Input.Source = new ScriptedInputSource(800, 600).DragTo(new(10, 10));
        var button = new CornerButton();
        host.Scene.Input.AddHitTest(button);
        host.Step();
        Assert.True(host.Scene.Input.IsPointerOverUI); // hovering, no touch: the mouse position counts

        host.Scene.Input.RemoveHitTest(button);
        Assert.False(host.Scene.Input.IsPointerOverUI);
    }
}
