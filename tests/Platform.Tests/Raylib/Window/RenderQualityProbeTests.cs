using PocketTrials.Platform.Raylib.Rendering;
using PocketTrials.Platform.Raylib.Window;

namespace PocketTrials.Platform.Tests.Raylib.Window;

public sealed class RenderQualityProbeTests
{
    [Theory]
    // A GPU's driver shows itself through an X extension: the full picture.
    [InlineData("DRI3", null, null, RenderQuality.High)]
    [InlineData("DRI2", null, null, RenderQuality.High)]
    [InlineData("NV-GLX", null, null, RenderQuality.High)]
    // No direct rendering at all (Xvfb, VNC): Mesa rasterises in software.
    [InlineData("", null, null, RenderQuality.Medium)]
    // Mesa's switches force software whatever the server offers.
    [InlineData("DRI3", "1", null, RenderQuality.Medium)]
    [InlineData("DRI3", "true", null, RenderQuality.Medium)]
    [InlineData("DRI3", null, "llvmpipe", RenderQuality.Medium)]
    [InlineData("DRI3", "0", null, RenderQuality.High)]
    [InlineData("DRI3", null, "radeonsi", RenderQuality.High)]
    public void The_quality_follows_what_the_display_renders_with(string extensions, string? alwaysSoftware, string? gallium, RenderQuality expected)
    {
        var offered = extensions.Split(',', StringSplitOptions.RemoveEmptyEntries);
        var environment = new Dictionary<string, string?> { ["LIBGL_ALWAYS_SOFTWARE"] = alwaysSoftware, ["GALLIUM_DRIVER"] = gallium };

        var quality = RenderQualityProbe.Choose(name => environment.GetValueOrDefault(name), name => offered.Contains(name));

        Assert.Equal(expected, quality);
    }

    [Fact]
    public void When_X_cannot_be_asked_a_GPU_is_assumed()
    {
        Assert.Equal(RenderQuality.High, RenderQualityProbe.Choose(_ => null, _ => null));
    }

    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49, 6.1.0)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData(null, false)]
    public void Software_renderers_are_told_by_their_GL_name(string? renderer, bool software)
    {
        Assert.Equal(software, RenderQualityProbe.IsSoftwareRenderer(renderer));
    }
}
