namespace Holdout.Engine;

/// <summary>
/// Named animation states with int and bool parameters. The state's time advances by game
/// time × <see cref="Speed"/> (0 pauses). States are names only: the host draws the frames
/// painted as "Base/State/i". Rules (<see cref="WhenInt"/>, <see cref="WhenBool"/>) switch
/// state when a parameter is set.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> clipLengths = new(StringComparer.Ordinal);
    private readonly HashSet<string> loopingStates = new(StringComparer.Ordinal);
    private readonly List<(string Parameter, int? Int, bool? Bool, string State)> rules = new();

    /// <summary>Sprite key prefix of the painted frames ("Zombie_Walker").</summary>
    public string? BaseKey { get; set; }

    public string CurrentState { get; private set; } = "";

    // The current state's clip, looked up when the state or its clip changes rather than every frame.
    private float currentLength;
    private bool currentLoops;

    /// <summary>Seconds spent in the current state (scaled by Speed).</summary>
    public float StateTime { get; private set; }

    public float Speed { get; set; } = 1f;

    /// <summary>Frames per second the host plays the painted frames at.</summary>
    public float FramesPerSecond { get; set; } = 12f;

    /// <summary>Sets the length of a state's clip in seconds, so NormalizedTime works; looping clips wrap.</summary>
    public void SetClipLength(string state, float seconds, bool loop = true)
    {
        clipLengths[state] = seconds;
        if (loop) loopingStates.Add(state);
        else loopingStates.Remove(state);
        if (state == CurrentState) CacheCurrentClip();
    }

    private void CacheCurrentClip()
    {
        currentLength = GetClipLength(CurrentState);
        currentLoops = loopingStates.Contains(CurrentState);
    }

    public float GetClipLength(string state) => clipLengths.TryGetValue(state, out float s) ? s : 0f;

    /// <summary>StateTime over the clip length (0 when the length is unknown); past 1 for a finished one-shot.</summary>
    public float NormalizedTime
    {
        get
        {
            float length = currentLength;
            return length > 0f ? StateTime / length : 0f;
        }
    }

    /// <summary>A non-looping clip of known length has played to its end.</summary>
    public bool IsStateFinished => !currentLoops && currentLength > 0f && NormalizedTime >= 1f;

    /// <summary>Plays a state from a normalised time (0 = its start); the same state restarts.</summary>
    public void Play(string state, float normalizedTime = 0f)
    {
        CurrentState = state;
        CacheCurrentClip();
        float length = currentLength;
        StateTime = length > 0f ? normalizedTime * length : 0f;
    }

    /// <summary>Unity-shaped overload; the layer is ignored.</summary>
    public void Play(string state, int layer, float normalizedTime) => Play(state, normalizedTime);

    public bool IsInState(string state) => CurrentState == state;

    /// <summary>When parameter is set to value, play state (unless already in it).</summary>
    public void WhenInt(string parameter, int value, string state) => rules.Add((parameter, value, null, state));
    public void WhenBool(string parameter, bool value, string state) => rules.Add((parameter, null, value, state));

    public void SetInteger(string name, int value)
    {
        ints[name] = value;
        ApplyRules(name);
    }

    public int GetInteger(string name) => ints.TryGetValue(name, out int v) ? v : 0;

    public void SetBool(string name, bool value)
    {
        bools[name] = value;
        ApplyRules(name);
    }

    public bool GetBool(string name) => bools.TryGetValue(name, out bool v) && v;

    private void ApplyRules(string parameter)
    {
        for (int i = 0; i < rules.Count; i++)
        {
            var rule = rules[i];
            if (rule.Parameter != parameter) continue;
            bool match = rule.Int is int iv ? GetInteger(parameter) == iv : GetBool(parameter) == rule.Bool;
            if (match && CurrentState != rule.State) Play(rule.State);
        }
    }

    /// <summary>The painted frame index for a clip of frameCount frames at the current time.</summary>
    public int FrameIndex(int frameCount)
    {
        if (frameCount <= 0) return 0;
        int frame = (int)(StateTime * FramesPerSecond);
        if (currentLoops || currentLength == 0f) return frame % frameCount;
        return Math.Min(frame, frameCount - 1);
    }

    protected override void Awake()
    {
        SpriteRenderer? sprite = GetComponent<SpriteRenderer>();
        if (sprite is not null) sprite.Animator = this;
    }

    protected override void Update()
    {
        StateTime += Runtime.Time.DeltaTime * Speed;
        float length = currentLength;
        if (length > 0f && StateTime >= length && currentLoops) StateTime %= length;
    }
}
