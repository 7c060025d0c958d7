/*
 * Tracks an asset load's outcome; one released while pending stays Loading.
 */
namespace Tarnix.Platform.Assets;

public enum AssetStatus
{
    Loading,
    Succeeded,
    Failed,
}
