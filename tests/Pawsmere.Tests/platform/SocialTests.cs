/*
 * Checks SocialMgr's way from photo to share on the small game of SocialFixture. GetPhoto starts a
 * capture that spans frames and clears bStart when it ends, leaving the picture in
 * GLOBAL.ScreenShot; SharePhoto then hands it to a target, which writes a picture and a text into
 * the shares folder and reports back later. Because both finish in later frames, the tests pump
 * until a flag, a count or a log line shows the outcome. Failed and cancelled paths must leave the
 * count and the earlier photo as they were.
 */
using System.Buffers.Binary;
using System.Numerics;
using Kez.Global;
using Kez.Platform;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Rendering.Capture;
using Pawsmere.Engine.Rendering.Draw;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Platform;

[Collection(GlobalStateCollection.Name)]
public sealed class SocialTests
{
    /// <summary>
    /// On 1080 x 2340 the scales are 1080/750 = 1.44 and 2340/1334, about 1.754. The width takes
    /// the smaller one, 700 x 1.44 = 1008, while the lower edge takes the height's, 1170 - 350 x
    /// 1.754, about 556. On 1080 x 1920 the height's scale is the smaller, 1.439, so the width is
    /// 1007.
    /// </summary>
    [Theory]
    [InlineData(750, 1334, 25, 317, 700, 909)]
    [InlineData(1080, 1920, 36, 456, 1007, 1309)]
    [InlineData(1080, 2340, 35, 556, 1008, 1596)]
    public void The_photo_frame_follows_the_smaller_scale_across_and_the_height_scale_down(int w, int h, int x, int y, int width, int height)
    {
        var frame = SocialMgr.PhotoFrame(w, h, 750f, 1334f, new Vector2(350f, 350f));
        // The frame comes out in fractions; Clip turns it into whole pixels of the screen.
        Assert.Equal(new Rect(x, y, width, height), CaptureArea.Clip(frame, w, h));
    }

    [Fact]
    public void A_photo_of_the_running_game_carries_the_title_and_is_shared_into_the_shares_folder()
    {
        using var f = new SocialFixture();
        GLOBAL.sLocale = "Korean";

        f.Social.GetPhoto();
        // Checked before a frame is stepped: the switch to English happens within the call, so
        // that the next frame drawn already has the English title.
        Assert.Equal("English", GLOBAL.sLocale);
        f.Harness.Step();
        f.Social.GetPhoto(); // ignored while the first capture runs
        f.Pump(() => !f.Social.bStart);

        var photo = Assert.IsType<CapturedImage>(GLOBAL.ScreenShot);
        Assert.Equal((700, 909), (photo.Width, photo.Height));
        // Drawing counts y from the bottom and photo rows count from the top. The frame covers y
        // 317 to 1226, so row 50 lies near y 1175, inside the title band (1100 to 1200), and row
        // 800 near y 425, on the house.
        Assert.Equal(Pixel(SocialFixture.Title), Pixel(photo, 10, 50));
        Assert.Equal(Pixel(SocialFixture.House), Pixel(photo, 10, 800));
        Assert.False(f.Social.gTitle[0]!.activeSelf);
        Assert.Equal("Korean", GLOBAL.sLocale); // the player's language name is given back

        f.Social.SharePhoto(2);
        f.Pump(() => f.ShareCount == 1);

        var png = Assert.Single(Directory.GetFiles(f.SharesFolder, "*-sharesheet.png"));
        var bytes = File.ReadAllBytes(png);
        // A PNG starts with 8 signature bytes and the 8-byte length and type of its header chunk;
        // width and height follow at 16 and 20, big-endian.
        Assert.Equal((700, 909), (BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20))));
        Assert.Equal("Animals are waiting in the mansion!", File.ReadAllText(Path.ChangeExtension(png, ".txt")));
    }

    /// <summary>
    /// Type 0 goes to Facebook, 1 to Twitter, and 2 or an unknown number such as 7 to the share
    /// sheet. Twitter falls back to the share sheet, with that target's text, when the settings
    /// call it unavailable. The extra settings are pasted into the JSON after the delay, hence
    /// their leading comma.
    /// </summary>
    [Theory]
    [InlineData(0, "", "facebook", "Pawsmere")]
    [InlineData(1, "", "twitter", "Pawsmere")]
    [InlineData(1, ", \"share.twitter_available\": false", "sharesheet", "Animals are waiting in the mansion!")]
    [InlineData(7, "", "sharesheet", "Animals are waiting in the mansion!")]
    [InlineData(0, ", \"share.report_cancel\": true", null, null)]
    public void Each_share_goes_to_its_target_and_only_a_completed_one_counts(int type, string extra, string? target, string? text)
    {
        using var f = new SocialFixture("{ \"share.delay_ms\": 5" + extra + " }");
        f.Social.GetPhoto();
        f.Pump(() => !f.Social.bStart);

        f.Social.SharePhoto(type);
        // A cancelled share never raises the count, so its log line has to end the wait instead.
        f.Pump(() => f.ShareCount == 1 || f.Harness.Game.Log.Contains("not counted"));

        var files = Directory.GetFiles(f.SharesFolder, "*.txt");
        if (target == null)
        {
            Assert.Empty(files);
            Assert.Equal(0, f.ShareCount);
            return;
        }
        var txt = Assert.Single(files);
        Assert.EndsWith("-" + target + ".txt", txt, StringComparison.Ordinal);
        Assert.Equal(text, File.ReadAllText(txt));
        Assert.Equal(1, f.ShareCount);
    }

    // A file where the shares folder belongs: the share fails with a line saying why, counts for nothing and the
    // game goes on; once the file is gone the next share lands.
    [Fact]
    public void A_file_in_the_way_of_the_shares_folder_fails_the_share_with_a_reason_and_the_next_one_lands()
    {
        using var f = new SocialFixture();
        string shares = Path.Combine(f.Harness.Game.Folders.RootPath, "Shares");
        File.WriteAllText(shares, "not a folder");
        f.Social.GetPhoto();
        f.Pump(() => !f.Social.bStart);

        f.Social.SharePhoto(2);
        f.Pump(() => f.Harness.Game.Log.Contains("Share to ShareSheet failed"));

        Assert.Equal(0, f.ShareCount);
        File.Delete(shares);
        // No new photo is taken: the failed share leaves the picture ready to be shared again.
        f.Social.SharePhoto(2);
        f.Pump(() => f.ShareCount == 1);
        Assert.Single(Directory.GetFiles(shares, "*-sharesheet.png"));
    }

    private sealed class NoWindow : IScreenCapture
    {
        /// <summary>
        /// Null is how a capture says it has no picture. Without the staged interface there is no
        /// Stage or Finish to call, so the request has to come through here.
        /// </summary>
        public CapturedImage? Capture(DrawList list, Rect area) => null;
    }

    [Theory]
    [InlineData("no window")]
    [InlineData("zero-sized frame")]
    public void A_failed_capture_keeps_the_last_photo_and_the_photo_flow_goes_on(string failure)
    {
        using var f = new SocialFixture();
        // A one-pixel picture, told apart from a new photo by reference.
        var earlier = new CapturedImage(new byte[3], 1, 1);
        GLOBAL.ScreenShot = earlier;
        f.Social.textureForPost = earlier;
        // One case fails in the capture itself, the other before it, with a frame that has no
        // area.
        if (failure == "no window") f.Capture.Capture = new NoWindow();
        else f.Social._baseCaptureExtent = Vector2.Zero;

        f.Social.GetPhoto();
        // bStart must fall after a failure too, or GetPhoto would ignore each later call.
        f.Pump(() => !f.Social.bStart);

        Assert.Same(earlier, GLOBAL.ScreenShot);
        Assert.False(f.Social.gTitle[0]!.activeSelf);
        Assert.True(f.Harness.Game.Log.Contains("Screen capture failed"));
        Assert.True(f.Harness.Game.Log.Contains("SocialMgr: the photo could not be captured"));
    }

    /// <summary>
    /// Truncates instead of rounding, which is exact for the fixture's colours because their
    /// channels are 0 or 1.
    /// </summary>
    private static (byte, byte, byte) Pixel(Color c) => ((byte)(c.r * 255), (byte)(c.g * 255), (byte)(c.b * 255));

    private static (byte, byte, byte) Pixel(CapturedImage image, int x, int row)
    {
        // Three bytes a pixel, row after row from the top: in a photo 700 wide, x 10 of row 50
        // starts at (50 x 700 + 10) x 3 = 105030.
        var i = (row * image.Width + x) * 3;
        return (image.Rgb[i], image.Rgb[i + 1], image.Rgb[i + 2]);
    }
}
