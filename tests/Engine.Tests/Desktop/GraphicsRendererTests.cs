/*
 * Checks that a renderer name is sorted into software or hardware drawing, with a missing name
 * counted as hardware.
 */
using Engine.Desktop.Rendering;

namespace Engine.Tests.Desktop;

public class GraphicsRendererTests
{
    /// <summary>
    /// One hardware name also contains LLVM, so a match on that word alone would wrongly class it
    /// with the software rasterisers.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("AMD Radeon RX 6800 (radeonsi, navi21, LLVM 15.0.7, DRM 3.49, 6.1.0)", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3070/PCIe/SSE2", false)]
    [InlineData("Apple M2", false)]
    [InlineData(null, false)]
    public void Only_a_rasteriser_on_the_processor_counts_as_software(string? renderer, bool software) =>
        Assert.Equal(software, GraphicsRenderer.IsSoftware(renderer));
}
