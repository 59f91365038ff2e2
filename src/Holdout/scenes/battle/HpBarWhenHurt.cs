using Holdout.Engine;

namespace Holdout.Scenes.Battle;

/// <summary>An enemy's own bar shows once it is hurt: a crowd of full bars only hides the faces behind it
/// (a boss's above all) and tells the player nothing. The enemy says when its bar changes
/// (<see cref="Holdout.Battle.Zombie.HpBarChanged"/>): a crowd's bars are not looked at every frame.</summary>
public sealed class HpBarWhenHurt : Component
{
    public SpriteRenderer? Back;
    public SpriteRenderer? Fill;
    private bool? _shown;

    public void Refresh()
    {
        if (Fill is null) return;
        float left = Fill.Transform.LocalScale.X;
        bool shown = left < 0.999f;
        if (_shown == shown) return;
        _shown = shown;
        if (Back is not null) Back.Enabled = shown;
        Fill.Enabled = shown;
    }

    protected override void OnEnable() => Refresh();
}
