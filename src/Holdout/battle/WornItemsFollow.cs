using System.Numerics;
using Holdout.Engine;

namespace Holdout.Battle;

/// <summary>
/// Keeps a walker's hat on its head, its weapon in its hand and its shield on its arm as the
/// painted frames lean, bob and swing (see <see cref="WalkerItemAnchors"/>).
/// </summary>
public sealed class WornItemsFollow : Component
{
    public const string Moving = "moving";
    public const string Attack = "attack";

    /// <summary>The walker's number (1..18): its look.</summary>
    public int iWalker = 1;
    public Animator? m_animator;
    public Transform? Hat, Weapon, Shield;

    // What the items were last placed for: the painted frame changes a few times a second, the items
    // are placed again only then (or when one comes back into view).
    private int _placed = -1;

    protected override void LateUpdate()
    {
        Animator? animator = m_animator;
        if (animator is null) return;
        int shown = (Shown(Hat) ? 1 : 0) | (Shown(Weapon) ? 2 : 0) | (Shown(Shield) ? 4 : 0);
        if (shown == 0)
        {
            _placed = -1;
            return;
        }
        string state = animator.CurrentState;
        bool attack = state == Attack;
        if (!attack && state != Moving) return;
        int frames = attack ? WalkerItemAnchors.AttackFrames : WalkerItemAnchors.MovingFrames;
        int frame = FrameOf(animator, state, frames);
        int placed = (frame << 4) | (attack ? 8 : 0) | shown;
        if (placed == _placed) return;
        _placed = placed;
        WalkerItemAnchors.Points p = WalkerItemAnchors.Get(iWalker, attack, frame);
        Place(Hat, p.Head);
        Place(Weapon, p.Hand);
        Place(Shield, p.Shield);
    }

    /// <summary>The frame the host draws: the clip's frames spread over its length.</summary>
    public static int FrameOf(Animator animator, string state, int frames)
    {
        float length = animator.GetClipLength(state);
        if (length <= 0f) return animator.FrameIndex(frames);
        int index = (int)MathF.Floor(MathF.Max(0f, animator.StateTime) * frames / length);
        return index % frames;
    }

    private static bool Shown(Transform? t) => t is not null && t.GameObject.ActiveSelf;

    private static void Place(Transform? t, Vector2 at)
    {
        if (t is null || !t.GameObject.ActiveSelf) return;
        t.LocalPosition = new Vector3(at.X, at.Y, 0f);
    }
}
