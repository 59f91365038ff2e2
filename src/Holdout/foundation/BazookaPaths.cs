namespace Holdout.Foundation;

/// <summary>
/// The way-points of a rocket for far, middle and close targets. Each point is an offset from
/// the muzzle in world units, in flight order; the first is the muzzle itself and the last is
/// replaced by the aimed point when a rocket is fired.
/// </summary>
public sealed class BazookaPaths
{
    public List<ContentPoint> GROUP_PATH_FAR = [];
    public List<ContentPoint> GROUP_PATH_NEAR = [];
    public List<ContentPoint> GROUP_PATH_CLOSER = [];
}
