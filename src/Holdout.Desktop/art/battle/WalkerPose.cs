/*
 * Builds the joint angles and hand offsets for the walking, attacking and dying frames of a
 * walker. Walk computes its pose from a sine cycle, while Attack and Die pick fixed key poses by
 * frame number, their last arm catching higher or negative numbers. Hands are offsets from the
 * shoulder, and angles are in radians.
 */
using SkiaSharp;

namespace Holdout.Desktop.Art.Battle;

/// <summary>One frame's pose of a walker, in its design space: feet at the origin, y down, facing left.</summary>
internal readonly record struct WalkerPose(
    float Lean, float FrontLeg, float BackLeg, float FrontKnee, float BackKnee, float Bob,
    SKPoint FrontHand, SKPoint BackHand, float Fall, bool Puddle, float Squash = 1f, bool MouthOpen = false)
{
    public static WalkerPose Walk(int i, float hunch)
    {
        // A quarter turn per frame, so the cycle repeats after four. Frame 1 swings the front leg
        // to 0.38 and bends the trailing knee to 0.378; frames 0 and 2 bring the legs together and
        // lift the body by 0.035.
        float ph = i * MathF.PI / 2f;
        float swing = MathF.Sin(ph) * 0.38f;
        float reach = MathF.Sin(ph) * 0.07f;
        return new WalkerPose(0.1f + hunch * 0.22f, swing, -swing, 0.15f + MathF.Max(0, -swing) * 0.6f,
            0.15f + MathF.Max(0, swing) * 0.6f, -0.035f * MathF.Abs(MathF.Cos(ph)),
            new SKPoint(-0.58f, 0.12f + reach), new SKPoint(-0.5f, 0.2f - reach), 0f, false);
    }

    public static WalkerPose Attack(int i, float hunch) => i switch
    {
        0 => new WalkerPose(0.02f + hunch * 0.1f, 0.2f, -0.25f, 0.2f, 0.3f, -0.02f,
            new SKPoint(-0.22f, -0.5f), new SKPoint(-0.05f, -0.45f), 0f, false, 1f, true),
        1 => new WalkerPose(0.42f + hunch * 0.15f, 0.35f, -0.35f, 0.35f, 0.15f, 0.04f,
            new SKPoint(-0.7f, 0.22f), new SKPoint(-0.62f, 0.3f), 0f, false, 1f, true),
        _ => new WalkerPose(0.28f + hunch * 0.15f, 0.25f, -0.3f, 0.25f, 0.2f, 0.02f,
            new SKPoint(-0.5f, 0.02f), new SKPoint(-0.42f, 0.1f), 0f, false),
    };

    /// <summary>
    /// The fall grows from 0.3 to 1.52, almost a quarter turn, and the puddle appears from frame 2.
    /// </summary>
    public static WalkerPose Die(int i) => i switch
    {
        0 => new WalkerPose(-0.25f, 0.1f, -0.1f, 0.2f, 0.2f, 0f, new SKPoint(-0.2f, -0.55f), new SKPoint(0.1f, -0.5f), 0.3f, false, 1f, true),
        1 => new WalkerPose(-0.15f, 0.3f, -0.2f, 0.5f, 0.4f, 0.08f, new SKPoint(-0.35f, -0.45f), new SKPoint(0.15f, -0.4f), 0.8f, false, 1f, true),
        2 => new WalkerPose(0f, 0.4f, 0.1f, 0.6f, 0.5f, 0.1f, new SKPoint(-0.4f, -0.2f), new SKPoint(0.05f, -0.3f), 1.3f, true, 0.92f),
        _ => new WalkerPose(0.05f, 0.3f, 0.2f, 0.3f, 0.3f, 0.1f, new SKPoint(-0.45f, 0.05f), new SKPoint(-0.2f, 0f), 1.52f, true, 0.85f),
    };
}
