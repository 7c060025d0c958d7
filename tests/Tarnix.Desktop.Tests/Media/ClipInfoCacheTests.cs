/*
 * Checks when ClipInfoCache reuses a probe's answer and when it asks again, using throwaway files
 * and fake probes, and how FrameReader judges a frame opaque.
 */
using Tarnix.Desktop.Media;

namespace Tarnix.Desktop.Tests.Media;

public class ClipInfoCacheTests
{
    [Fact]
    public void A_clip_is_probed_again_only_once_its_file_changed()
    {
        var file = Path.Combine(Path.GetTempPath(), $"tarnix-probe-{Guid.NewGuid():N}.mp4");
        File.WriteAllBytes(file, new byte[10]);
        try
        {
            var probes = 0;
            // The running count is returned as the duration, so each answer tells which probe run
            // produced it.
            ClipInfo Probe(string path) { probes++; return new ClipInfo(320, 180, 15, probes); }
            Assert.Equal(1, ClipInfoCache.Probe(file, Probe).Duration);
            Assert.Equal(1, ClipInfoCache.Probe(file, Probe).Duration);
            // Growing from 10 to 20 bytes makes the cached answer stale.
            File.WriteAllBytes(file, new byte[20]);
            Assert.Equal(2, ClipInfoCache.Probe(file, Probe).Duration);
            // The length stays 20 bytes here, so the changed write time alone must cause the third
            // probe.
            File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddMinutes(-5));
            Assert.Equal(3, ClipInfoCache.Probe(file, Probe).Duration);
            Assert.Equal(3, probes);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_failed_probe_is_tried_again()
    {
        var file = Path.Combine(Path.GetTempPath(), $"tarnix-probe-{Guid.NewGuid():N}.mp4");
        File.WriteAllBytes(file, new byte[10]);
        try
        {
            // The exception must reach the caller and leave nothing cached, or the next call would
            // not get its 15.
            Assert.Throws<IOException>(() => ClipInfoCache.Probe(file, _ => throw new IOException("not a clip")));
            Assert.Equal(15, ClipInfoCache.Probe(file, _ => new ClipInfo(320, 180, 15, 1)).FrameRate);
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// Alpha is the fourth byte of each pixel: the last row fails on its first pixel's 0 although
    /// its other bytes are 255.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3, 255, 4, 5, 6, 255 }, true)]
    [InlineData(new byte[] { 1, 2, 3, 255, 4, 5, 6, 254 }, false)]
    [InlineData(new byte[] { 255, 255, 255, 0, 255, 255, 255, 255 }, false)]
    public void A_frame_is_opaque_when_every_alpha_is_full(byte[] rgba, bool opaque) =>
        Assert.Equal(opaque, FrameReader.IsOpaque(rgba));
}
