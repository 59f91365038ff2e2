using Holdout.Engine;

namespace Holdout.Shell;

/// <summary>Fits the camera so that exactly 16.72 world units of width are visible on screens up to about 2.16:1.</summary>
public sealed class FixWidthAdapter : Component
{
    public const float WidestAdapted = 2.1635513f;

    public float maxCameraWidth = 16.72f;

    protected override void Awake()
    {
        if (GetComponent<Camera>() is not { } camera) return;
        float ratio = (float)Runtime.Screen.Width / Runtime.Screen.Height;
        float? size = SizeFor(ratio, maxCameraWidth);
        if (size is { } s) camera.OrthographicSize = s;
    }

    /// <summary>The orthographic size for a screen ratio, or none when the scene's size stays.</summary>
    public static float? SizeFor(float ratio, float width = 16.72f) =>
        ratio < WidestAdapted && ratio > 0f ? width / (2f * ratio) : null;
}
