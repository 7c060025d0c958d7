using Tarnix.Platform;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;

namespace Tarnix.Platform.Tests.Rendering;

public class RenderRequestTests
{
    [Fact]
    public void Headless_requests_get_a_picture_of_the_background_at_the_end_of_the_frame()
    {
        var world = new World();
        var cam = world.CreateNode("cam").AddComponent<Camera>();
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = new Color(0.9647f, 0.9647f, 0.9647f);
        PixelImage? got = null;

        world.Update(1 / 60f);
        world.RenderRequests().Request(cam, 64, 32, img => got = img);
        // If the request read the camera again at the end of the frame, this change would turn the
        // picture black.
        cam.BackgroundColor = Color.Black; // later changes do not reach the picture asked for
        Assert.Null(got);
        world.EndFrame();

        Assert.NotNull(got);
        Assert.Equal((64, 32), (got!.Width, got.Height));
        // 0.9647 * 255 is about 245.999, which rounds to 246; cutting off the fraction would give
        // 245.
        Assert.Equal((246, 246, 246, 255), got.GetPixel(10, 10).ToBytes());
        Assert.Empty(world.RenderRequests().PendingRequests);
    }

    [Fact]
    public void A_serving_backend_answers_once_and_the_stand_in_stays_away()
    {
        var world = new World();
        var cam = world.CreateNode("cam").AddComponent<Camera>();
        var requests = world.RenderRequests();
        requests.BackendServes = true;
        var answers = 0;
        var r = requests.Request(cam, 8, 8, _ => answers++);

        world.Step(1 / 60f);
        Assert.Equal(0, answers);
        // With BackendServes set, a full step leaves the request queued for the backend.
        Assert.Same(r, Assert.Single(requests.PendingRequests));

        requests.Fulfil(r, new PixelImage(8, 8));
        // The second answer has to be ignored: a receiver runs at most once per request.
        requests.Fulfil(r, new PixelImage(8, 8));
        Assert.Equal(1, answers);
        Assert.True(r.IsFulfilled);
    }

    [Fact]
    public void A_throwing_receiver_is_reported_and_the_frame_goes_on()
    {
        var world = new World();
        var cam = world.CreateNode("cam").AddComponent<Camera>();
        var second = false;
        // The throwing receiver is queued first, so the second only runs if the exception is
        // caught for each receiver.
        world.RenderRequests().Request(cam, 2, 2, _ => throw new InvalidOperationException("boom"));
        world.RenderRequests().Request(cam, 2, 2, _ => second = true);
        world.Step(1 / 60f);
        Assert.True(second);
        Assert.Single(world.Errors);
    }
}
