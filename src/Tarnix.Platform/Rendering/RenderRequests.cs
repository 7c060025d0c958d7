using Tarnix.Platform.Scene;

namespace Tarnix.Platform.Rendering;

/// <summary>
/// Off-screen pictures of the scene. Behaviour code asks with <see cref="Request"/>; the drawing backend
/// takes <see cref="PendingRequests"/> during its draw and answers with <see cref="Fulfil"/>. Without a
/// backend (headless runs) every request still left at the end of the frame gets a picture cleared to the
/// camera's background colour, so the flow that waits for it goes on.
/// </summary>
public sealed class RenderRequests : IFrameSystem
{
    readonly List<RenderRequest> pending = new();
    World? world;

    public void Attach(World w) => world = w;

    /// <summary>Set by a backend that serves requests itself: the end-of-frame stand-in picture is then off.</summary>
    public bool BackendServes { get; set; }

    public IReadOnlyList<RenderRequest> PendingRequests => pending;

    public RenderRequest Request(Camera camera, int width, int height, Action<PixelImage> done)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "an off-screen target needs at least one pixel");
        var r = new RenderRequest(camera, camera.View, width, height, done);
        pending.Add(r);
        return r;
    }

    /// <summary>Hands the picture to whoever asked; a request is answered once.</summary>
    public void Fulfil(RenderRequest request, PixelImage image)
    {
        if (request.IsFulfilled || !pending.Remove(request)) return;
        request.IsFulfilled = true;
        try { request.Done(image); }
        catch (Exception e)
        {
            if (world != null) world.ReportException(request.Camera, e);
            else throw;
        }
    }

    void IFrameSystem.EndOfFrame()
    {
        if (BackendServes) return;
        foreach (var r in pending.ToArray())
            Fulfil(r, PixelImage.Filled(r.Width, r.Height, r.View.BackgroundColor));
    }
}

public static class RenderRequestsExtensions
{
    public static RenderRequests RenderRequests(this World world) => world.System<RenderRequests>();
}
