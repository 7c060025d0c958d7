namespace Tarnix.Platform.Scene;

/// <summary>
/// A world-wide facility stepped with the frame (the event system, tweens, particles, assets...).
/// Each hook runs once per frame at its place in the frame; see <see cref="World.Update"/>.
/// </summary>
public interface IFrameSystem
{
    /// <summary>Called once when the system joins the world.</summary>
    void Attach(World world) { }
    /// <summary>After input is latched and host messages are delivered, before behaviours update.</summary>
    void EarlyUpdate() { }
    /// <summary>After behaviours updated and routines resumed.</summary>
    void Update() { }
    /// <summary>After behaviours' late update.</summary>
    void LateUpdate() { }
    /// <summary>After the frame was drawn.</summary>
    void EndOfFrame() { }
}
