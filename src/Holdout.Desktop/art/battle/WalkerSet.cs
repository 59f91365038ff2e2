using System.Numerics;
using Holdout.Battle;
using Holdout.Foundation;

namespace Holdout.Desktop.Art.Battle;

/// <summary>The eighteen walkers zombie_1..zombie_18: moving, attack and die frames plus a still.</summary>
public sealed class WalkerSet : ISpriteSet
{
    public int Version => 4;

    // Room for the attack's lean, raised arms and the fall.
    private static readonly SpriteCell Cell = SpriteCell.Of(1.7f, 2.35f, new Vector2(0.58f, 0.94f)).Grown(0.3f, 0.25f, 0.2f, 0.15f);
    private static readonly SpriteCell DieCell = SpriteCell.Of(2.8f, 2.35f, new Vector2(0.22f, 0.94f)).Grown(0.2f, 0.25f, 0.2f, 0.15f);
    public static readonly float Width = Cell.Width, Height = Cell.Height, DieWidth = DieCell.Width;
    public static readonly Vector2 Pivot = Cell.Pivot;
    public static readonly Vector2 DiePivot = DieCell.Pivot;

    public static string KeyOf(int n) => $"zombie_{n}";

    public void Register(SpriteRegistry r)
    {
        EnemyFamily family = EnemyFamilies.Walker;
        foreach (var kind in family.Members)
        {
            int n = family.TierOf(kind);
            var look = WalkerLooks.All[n - 1];
            string key = kind.ToString();
            float w = Width * look.Scale, h = Height * look.Scale, dw = DieWidth * look.Scale;
            int seed = n * 31;
            Anim.Still(r, key, w, h, Pivot, c => PaintAt(c, w, h, Pivot, look, WalkerPose.Walk(0, look.Hunch), seed));
            foreach (EnemyClip clip in family.Clips)
            {
                // The fall needs a wider cell, pinned nearer its left edge.
                bool dying = clip.State == nameof(TheEnumManager.ZOMBIE_STATUS.die);
                float cw = dying ? dw : w;
                Vector2 pivot = dying ? DiePivot : Pivot;
                string state = clip.State;
                Anim.Add(r, key, state, clip.Frames, clip.Fps, clip.Loop, cw, h, pivot,
                    i => c => PaintAt(c, cw, h, pivot, look, Pose(state, i, look), seed));
            }
        }
    }

    private static WalkerPose Pose(string state, int frame, WalkerLook look) => state switch
    {
        nameof(TheEnumManager.ZOMBIE_STATUS.attack) => WalkerPose.Attack(frame, look.Hunch),
        nameof(TheEnumManager.ZOMBIE_STATUS.die) => WalkerPose.Die(frame),
        _ => WalkerPose.Walk(frame, look.Hunch),
    };

    private static void PaintAt(SkiaSharp.SKCanvas c, float w, float h, Vector2 pivot, WalkerLook look, WalkerPose pose, int seed)
    {
        c.Translate(w * pivot.X, h * pivot.Y);
        WalkerPainter.Paint(c, look, pose, seed);
    }

    /// <summary>Where a walker's worn items go for a frame: world-unit offsets from the sprite's pivot, x right, y up.
    /// State is "moving", "attack" or "die"; an unknown walker or state gives the moving pose.</summary>
    public static ItemAnchors Anchors(int walker, string state, int frame)
    {
        var look = WalkerLooks.All[Math.Clamp(walker, 1, 18) - 1];
        var pose = state switch
        {
            "attack" => WalkerPose.Attack(Math.Clamp(frame, 0, 2), look.Hunch),
            "die" => WalkerPose.Die(Math.Clamp(frame, 0, 3)),
            _ => WalkerPose.Walk(Math.Clamp(frame, 0, 3), look.Hunch),
        };
        var (head, hand, shield) = WalkerPainter.Anchors(look, pose);
        float s = look.Scale;
        return new ItemAnchors(new Vector2(head.X * s, -head.Y * s), new Vector2(hand.X * s, -hand.Y * s),
            new Vector2(shield.X * s, -shield.Y * s));
    }
}

/// <summary>Hat (head top), hand weapon (grip) and shield (forearm) positions on an enemy frame.</summary>
public readonly record struct ItemAnchors(Vector2 Head, Vector2 Hand, Vector2 Shield);
