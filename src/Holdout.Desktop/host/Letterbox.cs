/*
 * Fits the game's fixed aspect ratio into a window of any size, clamping both sides to at least
 * one pixel so that a zero-sized window still yields a non-empty rectangle.
 */
using Microsoft.Xna.Framework;

namespace Holdout.Desktop.Host;

/// <summary>The largest 16:9 rectangle centred in the window; the rest is drawn black.</summary>
public static class Letterbox
{
    public const int ReferenceWidth = 1280;
    public const int ReferenceHeight = 720;

    public static Rectangle Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        int width, height;
        // Compares the ratios by cross-multiplying, in long so large sizes cannot overflow. At
        // 1600x720, 1152000 exceeds 921600, so height stays 720, width becomes 1280 and X is 160.
        if ((long)windowWidth * ReferenceHeight > (long)windowHeight * ReferenceWidth)
        {
            height = windowHeight;
            width = Math.Max(1, (int)Math.Round(windowHeight * (double)ReferenceWidth / ReferenceHeight));
        }
        else
        {
            width = windowWidth;
            height = Math.Max(1, (int)Math.Round(windowWidth * (double)ReferenceHeight / ReferenceWidth));
        }
        return new Rectangle((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }
}
