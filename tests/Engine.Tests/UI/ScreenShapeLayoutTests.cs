using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Elements that follow the screen's shape: a card shrinking into a screen too small for it, and
/// an element placed one way on a landscape screen and another on a portrait one.</summary>
public class ScreenShapeLayoutTests
{
    readonly UiFixture ui = new(new Vec2(1280, 720), new Vec2(1080, 1920));

    public ScreenShapeLayoutTests() => ui.Canvas.screenMatchMode = ScreenMatchMode.Expand;

    [Theory]
    [InlineData(1280, 720, 2000, 1000, 1)] // room to spare: never grown
    [InlineData(720, 1280, 2000, 1000, 0.5f)] // 1080 across less the margins for 2000
    [InlineData(1280, 720, 2000, 3680, 0.5f)] // 1920 up less the margins for 3680
    public void A_card_shrinks_evenly_to_fit_its_parent_less_its_margin(int screenW, int screenH, float cardW, float cardH, float expected)
    {
        var card = ui.Element("card", ui.Canvas, new Vec2(cardW, cardH));
        card.SceneObject.AddComponent<ShrinkToFit>().margin = 40;
        ui.Finger.Resize(screenW, screenH);
        ui.Host.Step();

        Assert.Equal(expected, card.layoutScale, 3);
        Assert.Equal(Vec2.One, card.scale); // left to animations
        Assert.Equal(cardW * expected * ui.Canvas.ScaleFactor, card.ScreenRect.Width, 1);
    }

    [Fact]
    public void Turning_the_screen_swaps_the_placement_and_a_move_in_between_stands_until_the_next_turn()
    {
        var rect = ui.Element("title", ui.Canvas, new Vec2(600, 100), new Vec2(0, -100), anchorMin: new Vec2(0.5f, 1), pivot: new Vec2(0.5f, 1));
        var placement = rect.SceneObject.AddComponent<PortraitPlacement>();
        placement.landscape = RectPlacement.Of(rect);
        placement.portrait = placement.landscape with { AnchoredPosition = new Vec2(0, -300), SizeDelta = new Vec2(400, 100) };
        ui.Host.Step();
        Assert.Equal((new Vec2(0, -100), new Vec2(600, 100)), (rect.anchoredPosition, rect.sizeDelta));

        ui.Finger.Resize(720, 1280);
        ui.Host.Step();
        Assert.Equal((new Vec2(0, -300), new Vec2(400, 100)), (rect.anchoredPosition, rect.sizeDelta));

        rect.anchoredPosition = new Vec2(50, -300); // an animation's doing
        ui.Host.Step(2);
        Assert.Equal(new Vec2(50, -300), rect.anchoredPosition);

        ui.Finger.Resize(1280, 720);
        ui.Host.Step();
        Assert.Equal((new Vec2(0, -100), new Vec2(600, 100)), (rect.anchoredPosition, rect.sizeDelta));
    }
}
