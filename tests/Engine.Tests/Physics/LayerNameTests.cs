/*
 * Checks the registry that ties layer numbers to names. PhysicsLayers is static, so a name given
 * in one test stays for the others whatever order they run in; the tests therefore use separate
 * numbers from 28 up and leave the ones below unnamed.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

public class LayerNameTests
{
    [Fact]
    public void A_game_layer_named_at_start_up_is_found_both_ways_and_naming_it_again_is_harmless()
    {
        PhysicsLayers.Name(30, "Test Thirty");
        PhysicsLayers.Name(30, "Test Thirty");

        Assert.Equal(30, PhysicsLayers.NameToLayer("Test Thirty"));
        Assert.Equal("Test Thirty", PhysicsLayers.LayerToName(30));
        Assert.Equal(1 << 30, PhysicsLayers.GetMask("Test Thirty"));
    }

    [Theory]
    [InlineData(0, "Mine")]    // the engine's own
    [InlineData(7, "Mine")]
    [InlineData(32, "Mine")]   // no such layer
    [InlineData(-1, "Mine")]
    public void The_engine_layers_and_layers_out_of_range_cannot_be_named(int layer, string name)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => PhysicsLayers.Name(layer, name));
        // An unknown name gives −1, which also shows that the refused call registered nothing.
        Assert.Equal(-1, PhysicsLayers.NameToLayer(name));
    }

    [Fact]
    public void A_name_another_layer_holds_or_an_empty_one_is_refused()
    {
        PhysicsLayers.Name(29, "Test Twenty-nine");

        Assert.Throws<ArgumentException>(() => PhysicsLayers.Name(28, "Test Twenty-nine"));
        Assert.Throws<ArgumentException>(() => PhysicsLayers.Name(28, "Default"));
        Assert.Throws<ArgumentException>(() => PhysicsLayers.Name(28, ""));
        // Three refused calls in a row must leave the layer without a name.
        Assert.Equal("", PhysicsLayers.LayerToName(28));
    }

    [Fact]
    public void Without_the_game_only_the_engine_layers_have_names()
    {
        // Stops before 28 because the other tests here name layers 29 and 30 in the same process.
        for (var layer = PhysicsLayers.FirstGameLayer; layer < 28; layer++)
            Assert.Equal("", PhysicsLayers.LayerToName(layer));
    }
}
