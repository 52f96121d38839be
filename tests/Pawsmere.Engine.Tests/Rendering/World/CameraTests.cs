/*
 * Checks how a camera maps between screen pixels, viewport and world, and which camera counts as
 * the main one. Each test builds its own WorldFixture, places cameras with MakeCamera and compares
 * the results with values worked out from the orthographic size. The cameras of the mapping tests
 * stand at z -10, so a depth of 10 lands on the plane z = 0.
 */
using System.Numerics;
using Pawsmere.Engine.Input;
using Pawsmere.Engine.Rendering;

namespace Pawsmere.Engine.Tests.Rendering.World;

public class CameraTests
{
    [Theory]
    [InlineData(5f, 0f, 0f, 0f, 0f)]
    [InlineData(2f, 0f, 7f, 10f, 20f)]
    [InlineData(10f, -3.5f, 4f, 700f, 1300f)]
    [InlineData(0.5f, 100f, -50f, 375f, 667f)]
    public void ScreenAndWorldRoundTrip(float size, float camX, float camY, float screenX, float screenY)
    {
        using var w = new WorldFixture();
        Camera cam = w.MakeCamera(size, new Vector3(camX, camY, -10f));

        // The third component is the distance in front of the camera: -10 + 10 gives world z 0,
        // and the same 10 has to come back from WorldToScreenPoint.
        Vector3 world = cam.ScreenToWorldPoint(new Vector3(screenX, screenY, 10f));
        Vector3 back = cam.WorldToScreenPoint(world);

        Assert.Equal(screenX, back.X, 2);
        Assert.Equal(screenY, back.Y, 2);
        Assert.Equal(10f, back.Z, 3);
        Assert.Equal(0f, world.Z, 3);
        // Through the gesture interface the answer is the same.
        IScreenWorldConverter conv = cam;
        Assert.Equal(world, conv.ScreenToWorld(new Vector2(screenX, screenY), 10f));
    }

    [Theory]
    [InlineData(5f, 0f, 0f)]
    [InlineData(2f, 0f, 7f)]
    [InlineData(8f, -4f, 3f)]
    public void ScreenEdgesMeetTheOrthographicSize(float size, float camX, float camY)
    {
        using var w = new WorldFixture();
        Camera cam = w.MakeCamera(size, new Vector3(camX, camY, -10f));
        int width = w.Game.Screen.width, height = w.Game.Screen.height;

        Vector3 centre = cam.ScreenToWorldPoint(new Vector3(width / 2f, height / 2f, 10f));
        Vector3 topRight = cam.ScreenToWorldPoint(new Vector3(width, height, 10f));
        Vector3 viewportBottomLeft = cam.ViewportToWorldPoint(new Vector3(0f, 0f, 10f));

        Assert.Equal(camX, centre.X, 4);
        Assert.Equal(camY, centre.Y, 4);
        // The size is half the visible height, so half the width is size * width / height; size 5
        // on a 750 x 1334 screen shows about 2.81 units to each side.
        Assert.Equal(camY + size, topRight.Y, 4);
        Assert.Equal(camX + size * width / height, topRight.X, 4);
        Assert.Equal(camY - size, viewportBottomLeft.Y, 4);
        Assert.Equal(camX - size * width / height, viewportBottomLeft.X, 4);
    }

    [Fact]
    public void MainCameraIsTheTaggedOneElseTheFirst()
    {
        using var w = new WorldFixture();
        Assert.Null(Camera.Main(w.Game));
        Camera first = w.MakeCamera(5f, Vector3.Zero, name: "First");
        Camera second = w.MakeCamera(5f, Vector3.Zero, name: "Second");
        Assert.Same(first, Camera.Main(w.Game));

        second.gameObject.tag = Camera.MainCameraTag;
        Assert.Same(second, Camera.Main(w.Game));

        // An inactive camera is passed over even when it has the tag, so the choice falls back to
        // the first.
        second.gameObject.SetActive(false);
        Assert.Same(first, Camera.Main(w.Game));
    }
}
