using System.Numerics;
using Holdout.Engine;

namespace Holdout.Battle;

/// <summary>
/// Small marks in a row over an enemy for what is on it: burning, frozen, poisoned, stunned
/// (knocked back) and armoured. Each has its own shape, so they read without colour.
/// </summary>
public sealed class StatusMarks : Component
{
    public const float Spacing = 0.36f;
    public static readonly string[] Keys = ["status_burning", "status_frozen", "status_poisoned", "status_stunned", "status_armoured"];

    public Zombie? zombie;
    /// <summary>One renderer per mark, in the order of <see cref="Keys"/>.</summary>
    public SpriteRenderer[] marks = [];

    private readonly bool[] _on = new bool[5];

    protected override void LateUpdate()
    {
        if (zombie is null || marks.Length < Keys.Length) return;
        bool alive = zombie.ALIVE;
        _on[0] = alive && zombie.IsBurning;
        _on[1] = alive && zombie.IsFreezing;
        _on[2] = zombie.IsPoisoned;
        _on[3] = zombie.IsStunned;
        _on[4] = alive && zombie.IsArmoured;
        int count = 0;
        for (int i = 0; i < _on.Length; i++) if (_on[i]) count++;
        float x = -(count - 1) * Spacing / 2f;
        for (int i = 0; i < marks.Length; i++)
        {
            SpriteRenderer mark = marks[i];
            mark.Visible = _on[i];
            if (!_on[i]) continue;
            mark.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            x += Spacing;
        }
    }

    // A pooled enemy comes back with no marks from its last life.
    protected override void OnDisable()
    {
        Array.Clear(_on);
        foreach (SpriteRenderer mark in marks) mark.Visible = false;
    }

    /// <summary>Which marks show now, in the order of <see cref="Keys"/>.</summary>
    public IReadOnlyList<bool> Shown => _on;
}
