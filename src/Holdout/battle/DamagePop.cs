using System.Numerics;
using System.Runtime.CompilerServices;
using Holdout.Engine;

namespace Holdout.Battle;

/// <summary>
/// The motion of a damage number: it pops in large, settles, rises as it slows and fades out.
/// A large hit is bigger and golden. The pop steps through a few fixed sizes, so the text is
/// drawn from a handful of glyph sizes however many numbers fly. Hits that follow fast on one
/// enemy add up in its number (<see cref="Stack"/>), and only <see cref="MaxOnScreen"/> numbers
/// show at once (a new one retires the oldest), so a big fight reads as numbers, not a cloud.
/// </summary>
public sealed class DamagePop : Component
{
    public const float LifeSeconds = 0.6f;
    public const float RiseSpeed = 2.4f;
    public const float LargeScale = 1.4f;
    public const float FadeFrom = 0.45f;
    public const float Jitter = 0.3f;
    /// <summary>A hit this soon after the enemy's last number adds to it rather than showing its own.</summary>
    public const float StackSeconds = 0.35f;
    public const int MaxOnScreen = 12;

    // The numbers showing in each battle, oldest first (tests run battles side by side).
    private static readonly ConditionalWeakTable<GameRuntime, List<DamagePop>> Showing = new();

    public WorldText? m_TextMesh;
    public Color NormalColor = Color.FromBytes(0xF2, 0xEA, 0xD8);
    public Color NormalOutline = Color.FromBytes(0x7A, 0x10, 0x20);
    public Color LargeColor = Color.FromBytes(0xFF, 0xC2, 0x2E);
    public Color LargeOutline = Color.FromBytes(0x1C, 0x1A, 0x24);

    private float _age;
    private float _size = 1f;
    private float _drift;
    private bool _large;

    /// <summary>Whose hits this number shows (the pool lends it to another enemy once it is gone).</summary>
    public object? Owner { get; set; }

    /// <summary>True while a further hit from <paramref name="owner"/> should add to this number.</summary>
    public bool TakesMoreFrom(object owner) => ReferenceEquals(Owner, owner) && GameObject.ActiveSelf && _age < StackSeconds;

    /// <summary>A further hit was added to the text: pop again where the enemy is now, and keep showing.</summary>
    public void Stack(Vector3 at)
    {
        _age = 0.05f;
        _size = _large ? LargeScale : 1f;
        Transform.Position = new Vector3(Transform.Position.X, at.Y, at.Z);
        Apply();
    }

    /// <summary>Sets the look before the number is shown.</summary>
    public void SetLarge(bool large)
    {
        _large = large;
        if (m_TextMesh is null) return;
        m_TextMesh.OutlineColor = large ? LargeOutline : NormalOutline;
        m_TextMesh.Color = large ? LargeColor : NormalColor;
    }

    protected override void OnEnable()
    {
        _age = 0f;
        _size = _large ? LargeScale : 1f;
        GameRandom random = Runtime.LookRandom;
        _drift = random.Range(-Jitter, Jitter);
        Vector3 p = Transform.Position;
        Transform.Position = new Vector3(p.X + random.Range(-Jitter, Jitter), p.Y, p.Z);
        if (m_TextMesh is not null) m_TextMesh.Color = m_TextMesh.Color.WithAlpha(1f);
        Apply();
        List<DamagePop> showing = Showing.GetOrCreateValue(Runtime);
        while (showing.Count >= MaxOnScreen)
        {
            DamagePop oldest = showing[0];
            showing.RemoveAt(0);
            oldest.GameObject.SetActive(false);
        }
        showing.Add(this);
    }

    protected override void OnDisable()
    {
        if (Showing.TryGetValue(Runtime, out List<DamagePop>? showing)) showing.Remove(this);
        Owner = null;
        // The next one may be a normal hit.
        _large = false;
        SetLarge(false);
    }

    protected override void Update()
    {
        float dt = Runtime.Time.DeltaTime;
        _age += dt;
        if (_age >= LifeSeconds)
        {
            GameObject.SetActive(false);
            return;
        }
        float t = _age / LifeSeconds;
        float rise = RiseSpeed * (1f - t) * (1f - t);
        Vector3 p = Transform.Position;
        Transform.Position = new Vector3(p.X + _drift * dt, p.Y + rise * dt, p.Z);
        Apply();
    }

    private void Apply()
    {
        float pop = _age < 0.05f ? 1.5f : _age < 0.1f ? 1.25f : 1f;
        float s = _size * pop;
        Transform.LocalScale = new Vector3(s, s, 1f);
        if (m_TextMesh is null) return;
        float t = _age / LifeSeconds;
        float alpha = t < FadeFrom ? 1f : 1f - (t - FadeFrom) / (1f - FadeFrom);
        m_TextMesh.Color = m_TextMesh.Color.WithAlpha(alpha);
    }
}
