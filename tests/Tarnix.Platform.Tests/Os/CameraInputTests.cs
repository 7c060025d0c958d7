/*
 * Checks how CameraInput picks a camera and the ffmpeg arguments to read it, using fake platforms
 * and canned device listings, so neither a camera nor ffmpeg is needed. The second argument of For
 * is a callback that delivers the DirectShow listing, whose text FirstDirectShowVideo searches for
 * a device name.
 */
using Tarnix.Platform.Media;
using Tarnix.Platform.Os;

namespace Tarnix.Platform.Tests.Os;

public sealed class CameraInputTests
{
    /// <summary>
    /// In this format the kind follows each name in brackets. The microphone comes first, so taking
    /// the first quoted name would be wrong.
    /// </summary>
    const string NewListing = """
        [dshow @ 0000020e] "Microphone (Realtek Audio)" (audio)
        [dshow @ 0000020e]   Alternative name "@device_cm_{33D9A762}\wave_{0D0D}"
        [dshow @ 0000020e] "Integrated Camera" (video)
        [dshow @ 0000020e]   Alternative name "@device_pnp_\\?\usb#vid_5986"
        dummy: Immediate exit requested
        """;

    /// <summary>
    /// Here the kind is given only by the section heading above the names. The video heading also
    /// mentions audio devices, so a search for the word audio alone would misjudge it.
    /// </summary>
    const string OldListing = "[dshow @ 02c1] DirectShow video devices (some may be both video and audio devices)\r\n"
        + "[dshow @ 02c1]  \"USB2.0 HD UVC WebCam\"\r\n"
        + "[dshow @ 02c1]     Alternative name \"@device_pnp_\\\\?\\usb#vid_13d3\"\r\n"
        + "[dshow @ 02c1] DirectShow audio devices\r\n"
        + "[dshow @ 02c1]  \"Microphone Array\"\r\n";

    [Fact]
    public void Each_system_reads_its_camera_through_its_own_ffmpeg_input()
    {
        // The callback throws, so the test fails if Linux or macOS asks for a listing.
        var linux = CameraInput.For(PlatformDescription.Fake(OsFamily.Linux, files: ["/dev/video0"]), () => throw new InvalidOperationException());
        Assert.Equal(["-f", "v4l2", "-i", "/dev/video0"], linux!.InputArguments);

        var mac = CameraInput.For(PlatformDescription.Fake(OsFamily.MacOS), () => throw new InvalidOperationException());
        Assert.Equal(["-f", "avfoundation", "-framerate", "30", "-i", "0"], mac!.InputArguments);

        var windows = CameraInput.For(PlatformDescription.Fake(OsFamily.Windows), () => NewListing);
        Assert.Equal(["-f", "dshow", "-i", "video=Integrated Camera"], windows!.InputArguments);
        Assert.Equal("Integrated Camera", windows.Device);
    }

    [Fact]
    public void Without_a_camera_there_is_no_input_and_the_host_draws_its_picture()
    {
        // The four cases are a missing device file, no listing, a listing with only a microphone,
        // and a system family that gets no input even though the device file exists.
        Assert.Null(CameraInput.For(PlatformDescription.Fake(OsFamily.Linux), () => null));
        Assert.Null(CameraInput.For(PlatformDescription.Fake(OsFamily.Windows), () => null));
        Assert.Null(CameraInput.For(PlatformDescription.Fake(OsFamily.Windows), () => "[dshow @ 1] \"Microphone\" (audio)\n"));
        Assert.Null(CameraInput.For(PlatformDescription.Fake(OsFamily.OtherUnix, files: ["/dev/video0"]), () => null));
    }

    /// <summary>
    /// A device marked (audio, video) counts as video. The last listing mentions video devices but
    /// has no quoted name, so the result is null.
    /// </summary>
    [Theory]
    [InlineData(NewListing, "Integrated Camera")]
    [InlineData(OldListing, "USB2.0 HD UVC WebCam")]
    [InlineData("[dshow @ 1] \"Capture\" (audio, video)", "Capture")]
    [InlineData("[dshow @ 1] Could not enumerate video devices (or none found).", null)]
    public void The_first_directshow_video_device_is_read_from_either_listing(string listing, string? expected) =>
        Assert.Equal(expected, CameraInput.FirstDirectShowVideo(listing));
}
