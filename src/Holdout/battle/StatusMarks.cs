using System.Numerics;
using Holdout.Engine;

namespace Holdout.Battle;

/// <summary>
/// Small marks in a row over an enemy for what is on it: burning, frozen, poisoned, stunned
/// (knocked back) and armoured. Each has its own shape, so they read without colour. A mark
/// comes on at full strength, then settles back (armour, which the hat or shield already shows,
/// furthest), so a crowd under poison reads as news once rather than a standing field of badges.
/// </summary>
public sealed class StatusMarks : Component
{
    public const float Spacing = 0.36f;
    /// <summary>How long a new mark stays at full strength, and how long it then takes to settle.</summary>
    public const float LoudSeconds = 0.8f, SettleSeconds = 0.3f;
    public const float SettledAlpha = 0.7f, SettledArmourAlpha = 0.45f, SettledScale = 0.85f;
    private const int Armoured = 4;
    public static readonly string[] Keys = ["status_burning", "status_frozen", "status_poisoned", "status_stunned", "status_armoured"];

    /// <summary>One renderer per mark, in the order of <see cref="Keys"/>.</summary>
    public SpriteRenderer[] marks = [];

    private readonly bool[] _on = new bool[5];
    private readonly Mark[] _state = new Mark[5];

    // What a mark's renderer was last given: settled marks are not written again.
    private struct Mark
    {
        public bool Shown;
        public float Since, Settle, X;
    }

    /// <summary>
    /// Shows the marks of the bits (one a mark, in the order of <see cref="Keys"/>) after dt more seconds;
    /// true while a mark shown is still settling. The enemy calls it from its own frame when its bits
    /// change or a mark settles, so a crowd's unchanged marks cost nothing.
    /// </summary>
    public bool Show(int bits, float dt)
    {
        if (marks.Length < Keys.Length) return false;
        int count = 0;
        for (int i = 0; i < _on.Length; i++)
        {
            _on[i] = (bits & (1 << i)) != 0;
            if (_on[i]) count++;
        }
        float spacing = Spacing * SettledScale;
        float x = -(count - 1) * spacing / 2f;
        bool settling = false;
        for (int i = 0; i < marks.Length; i++)
        {
            ref Mark state = ref _state[i];
            if (!_on[i])
            {
                if (state.Shown) marks[i].Visible = false;
                state = default;
                continue;
            }
            float settle = Math.Clamp((state.Since - LoudSeconds) / SettleSeconds, 0f, 1f);
            state.Since += dt;
            if (settle < 1f) settling = true;
            if (!state.Shown || settle != state.Settle || x != state.X)
            {
                SpriteRenderer mark = marks[i];
                mark.Visible = true;
                float quiet = i == Armoured ? SettledArmourAlpha : SettledAlpha;
                float scale = 1f + (SettledScale - 1f) * settle;
                mark.Color = mark.Color.WithAlpha(1f + (quiet - 1f) * settle);
                mark.Transform.LocalScale = new Vector3(scale, scale, 1f);
                mark.Transform.LocalPosition = new Vector3(x, 0f, 0f);
                state.Shown = true;
                state.Settle = settle;
                state.X = x;
            }
            x += spacing;
        }
        return settling;
    }

    // A pooled enemy comes back with no marks from its last life.
    protected override void OnDisable()
    {
        Array.Clear(_on);
        Array.Clear(_state);
        foreach (SpriteRenderer mark in marks) mark.Visible = false;
    }

    /// <summary>Which marks show now, in the order of <see cref="Keys"/>.</summary>
    public IReadOnlyList<bool> Shown => _on;
}
