/*
 * Takes small screenshots through the capture object of a SocialFixture and checks the pixels or
 * the lack of a result. One test compares a capture through a given camera with one of the last
 * drawn frame; the other runs the asynchronous methods, which must return null and leave no PNG.
 */
using Kez.util;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Platform;

[Collection(GlobalStateCollection.Name)]
public sealed class CaptureTests
{
    [Fact]
    public void A_capture_through_one_camera_holds_only_what_that_camera_draws()
    {
        using var f = new SocialFixture();
        var camera = new GameObject(f.Harness.Game, "PhotoCamera").AddComponent<Camera>();
        camera.backgroundColor = new Color(0f, 0f, 1f, 1f);
        f.Social.gTitle[0]!.SetActive(true);
        // The title must be active before this step, because the capture without a camera reads
        // what the frame drew.
        f.Harness.Step();

        var throughCamera = f.Capture.GetPartialScreenshot(CaptureMethod.RenderToTex_Synch, new Rect(0, 1100, 4, 2), camera);
        var lastFrame = f.Capture.GetPartialScreenshot(CaptureMethod.RenderToTex_Synch, new Rect(0, 1100, 4, 2), null);

        // Three bytes make a pixel, so this is the first one: the background (0, 0, 1) becomes 0,
        // 0, 255.
        Assert.Equal(new byte[] { 0, 0, 255 }, throughCamera!.Rgb[..3]);
        Assert.Equal(new byte[] { 255, 0, 0 }, lastFrame!.Rgb[..3]); // the title band the frame drew over everything
        Assert.Equal((4, 2), (throughCamera.Width, throughCamera.Height));
    }

    [Theory]
    [InlineData(CaptureMethod.AppCapture_Asynch)]
    [InlineData(CaptureMethod.ReadPixels_Asynch)]
    [InlineData(CaptureMethod.RenderToTex_Asynch)]
    public void Other_methods_yield_nothing_and_write_nothing(CaptureMethod method)
    {
        using var f = new SocialFixture();
        Assert.Null(f.Capture.GetPartialScreenshot(method, new Rect(0, 0, 10, 10), null));
        Assert.Empty(Directory.GetFiles(f.Harness.DataFolder, "*.png", SearchOption.AllDirectories));
    }
}
