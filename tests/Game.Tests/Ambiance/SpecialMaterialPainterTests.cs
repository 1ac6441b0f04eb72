/*
 * Tests the two components that put the controller's shared special materials on a piece's
 * renderers, one for a single slot and one for a list of slots. A test adds the component, fills
 * in its fields and steps the host; the painting happens in that step, not when the component is
 * added. Painted slots are recognised by holding the controller's own material object, and
 * untouched ones by still holding the test's red one. Failures are read from the captured error
 * log.
 */
using Ambiance;
using Engine;
using Engine.Logging;
using Engine.Rendering;

namespace Game.Tests.Ambiance;

public sealed class SpecialMaterialPainterTests : IDisposable
{
    readonly ThemeFixture f = new();
    readonly AmbianceController controller;
    readonly Material own = new("own", ColorRGBA.Red);

    public SpecialMaterialPainterTests()
    {
        f.Theme("Green", 0x40);
        f.Themes("Green");
        controller = f.Controller();
    }

    public void Dispose() => f.Dispose();

    /// <summary>A platform as level content makes it: a side box and a top quad, both with their own material.</summary>
    (SceneObject Piece, MeshRenderer Side, MeshRenderer Top) Platform()
    {
        var piece = f.Scene.CreateObject("platform");
        // The order of these calls fixes the slot numbers: side is 0 and top is 1.
        var side = piece.AddComponent<MeshRenderer>();
        var top = piece.AddComponent<MeshRenderer>();
        side.material = own;
        top.material = own;
        return (piece, side, top);
    }

    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    public void A_painter_puts_the_special_material_in_its_slot_when_it_starts(int slot, bool sidePainted, bool topPainted)
    {
        var (piece, side, top) = Platform();
        var painter = piece.AddComponent<AmbianceSpecialColor>();
        painter.id = ThemeFixture.Top;
        painter.matIdx = slot;
        var before = (side.material, top.material);

        f.Host.Step();

        var special = controller.GetSpecialMat(ThemeFixture.Top);
        Assert.Equal((own, own), before);
        Assert.Same(sidePainted ? special : own, side.material);
        Assert.Same(topPainted ? special : own, top.material);
    }

    [Fact]
    public void A_painter_told_not_to_apply_waits_to_be_asked()
    {
        var (piece, side, _) = Platform();
        var painter = piece.AddComponent<AmbianceSpecialColor>();
        painter.id = ThemeFixture.Edge;
        painter.autoApply = false;
        // With autoApply left on, this same step would have painted the slot.
        f.Host.Step();
        var untouched = side.material;

        painter.Apply();

        Assert.Same(own, untouched);
        Assert.Same(controller.GetSpecialMat(ThemeFixture.Edge), side.material);
    }

    /// <summary>
    /// With two renderers the highest index is 1, so slot 2 is the first one out of range.
    /// </summary>
    [Theory]
    [InlineData("Moss", 0, "AmbianceSpecialColor failed to find special material id Moss")]
    [InlineData(ThemeFixture.Top, 2, "AmbianceSpecialColor failed to set material at index 2, renderer max index is 1")]
    public void A_painter_that_cannot_paint_logs_and_leaves_the_renderers_alone(string id, int slot, string error)
    {
        var (piece, side, top) = Platform();
        var painter = piece.AddComponent<AmbianceSpecialColor>();
        painter.id = id;
        painter.matIdx = slot;
        using var log = Log.Capture();

        f.Host.Step();

        Assert.Equal(new[] { error }, log.Messages(LogLevel.Error));
        Assert.Equal((own, own), (side.material, top.material));
    }

    [Fact]
    public void A_painter_on_an_object_without_renderers_does_nothing()
    {
        var painter = f.Scene.CreateObject("marker").AddComponent<AmbianceSpecialColor>();
        // Moss is an id the controller does not know and would be logged if it were looked up, so
        // an empty log shows that the lack of renderers ends the work first.
        painter.id = "Moss";
        using var log = Log.Capture();

        f.Host.Step();

        Assert.Empty(log.Entries);
    }

    static MaterialOverride Slot(int rendererIdx, string id) => new() { rendererIdx = rendererIdx, specialMatId = id };

    [Fact]
    public void An_array_painter_fills_each_slot_it_names_and_skips_a_slot_that_is_not_there()
    {
        var (piece, side, top) = Platform();
        // The missing slot 5 stands between two good ones: Edge in slot 0 proves that the painter
        // carries on after logging it.
        piece.AddComponent<AmbianceSpecialColorArray>().ids = [Slot(1, ThemeFixture.Top), Slot(5, ThemeFixture.Tint), Slot(0, ThemeFixture.Edge)];
        using var log = Log.Capture();

        f.Host.Step();

        Assert.Same(controller.GetSpecialMat(ThemeFixture.Edge), side.material);
        Assert.Same(controller.GetSpecialMat(ThemeFixture.Top), top.material);
        Assert.Equal(new[] { "AmbianceSpecialColorArray failed to set material at index 5, renderer max index is 1" }, log.Messages(LogLevel.Error));
    }

    [Fact]
    public void An_array_painter_with_an_unknown_id_changes_no_slot_at_all()
    {
        var (piece, side, top) = Platform();
        // The good entry comes first, yet slot 0 must stay red, so the ids have to be resolved for
        // the whole array before a renderer is written. An out-of-range slot, by contrast, costs
        // only itself.
        piece.AddComponent<AmbianceSpecialColorArray>().ids = [Slot(0, ThemeFixture.Top), Slot(1, "Moss")];
        using var log = Log.Capture();

        f.Host.Step();

        Assert.Equal((own, own), (side.material, top.material));
        Assert.Equal(new[] { "AmbianceSpecialColorArray failed to find special material id Moss" }, log.Messages(LogLevel.Error));
    }
}
