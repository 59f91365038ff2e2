using System.Collections.Concurrent;
using System.Diagnostics;

namespace Holdout.Engine;

/// <summary>
/// The one runtime: owns the objects, the clocks, input, random numbers, resources, scenes,
/// the log and the application state, and runs a frame with <see cref="Tick"/> (the order is
/// written at the top of <see cref="Component"/>). Components reach it through their Runtime.
/// </summary>
public sealed class GameRuntime
{
    private readonly ConcurrentQueue<(Action Action, float Delay)> posted = new();
    private readonly List<(Action Action, float Remaining)> delayedPosts = new();
    private readonly Stopwatch frameWatch = new();

    public GameRuntime(int seed = 0, string? contentPath = null)
    {
        Log = new GameLog();
        Time = new GameClock();
        Input = new Input();
        Random = new GameRandom(seed);
        LookRandom = new GameRandom(seed);
        Screen = new Screen();
        Lifecycle = new Lifecycle(this);
        Scheduler = new Scheduler(this);
        Resources = new Resources(this, contentPath);
        Scenes = new Scenes(this);
        Application = new Application(this);
        Stats = new DebugStats();
        Rendering = new Rendering(this);
        Physics2D = new Physics2D(this);
        Tweens = new Tweens(this);
        UI = new UiSystem(this);
    }

    public GameClock Time { get; }
    public Input Input { get; }
    public GameRandom Random { get; }

    /// <summary>For what only looks or sounds different (shakes, splashes, which growl): draws from it
    /// never move <see cref="Random"/>, so a battle plays the same at any frame rate or speed.</summary>
    public GameRandom LookRandom { get; }
    public Resources Resources { get; }
    public Scenes Scenes { get; }
    public GameLog Log { get; }
    public Application Application { get; }
    public Screen Screen { get; }
    public DebugStats Stats { get; }
    public Rendering Rendering { get; }
    public Physics2D Physics2D { get; }
    public Tweens Tweens { get; }

    /// <summary>Canvases, UI hit testing and the press that the UI owns.</summary>
    public UiSystem UI { get; }

    /// <summary>The main camera (tagged "MainCamera", else the first live one), or null.</summary>
    public Camera? MainCamera => Rendering.MainCamera;

    /// <summary>Sound output; silent until the host plugs in a player.</summary>
    public IAudioOutput Audio { get; set; } = new SilentAudioOutput();

    /// <summary>
    /// When false (the default) an exception in a component hook is logged as an error and the
    /// frame goes on; tests may set it to see the exception itself.
    /// </summary>
    public bool RethrowExceptions { get; set; }

    internal Lifecycle Lifecycle { get; }
    internal Scheduler Scheduler { get; }

    public int ObjectCount => Lifecycle.ObjectCount;

    // --- objects ---
    public GameObject CreateObject(string name, Transform? parent = null) => new(this, name, parent);
    public GameObject CreateUIObject(string name, Transform? parent = null) => GameObject.CreateUI(this, name, parent);

    /// <summary>
    /// Opens a build scope: components added inside get Awake / OnEnable when the scope is
    /// disposed, after the builder has set their fields (templates and scenes use it).
    /// </summary>
    public BuildScope BeginBuild()
    {
        Lifecycle.BeginBuild();
        return new BuildScope(this);
    }

    public readonly struct BuildScope : IDisposable
    {
        private readonly GameRuntime runtime;
        internal BuildScope(GameRuntime runtime) => this.runtime = runtime;
        public void Dispose() => runtime?.Lifecycle.EndBuild();
    }

    public int RootCount => Lifecycle.roots.Count;
    public Transform GetRoot(int index) => Lifecycle.roots[index];

    /// <summary>
    /// With a '/', a path from a root ("Canvas/Board_Gem"); otherwise the first object of that
    /// name anywhere, depth first. Only active objects unless includeInactive.
    /// </summary>
    public GameObject? Find(string nameOrPath, bool includeInactive = false)
    {
        int slash = nameOrPath.IndexOf('/');
        List<Transform> roots = Lifecycle.roots;
        if (slash >= 0)
        {
            ReadOnlySpan<char> first = nameOrPath.AsSpan(0, slash);
            string rest = nameOrPath[(slash + 1)..];
            for (int i = 0; i < roots.Count; i++)
            {
                Transform root = roots[i];
                if (!first.SequenceEqual(root.GameObject.Name)) continue;
                Transform? found = root.Find(rest);
                if (found is not null && (includeInactive || found.GameObject.ActiveInHierarchy)) return found.GameObject;
            }
            return null;
        }
        for (int i = 0; i < roots.Count; i++)
        {
            GameObject? found = FindByName(roots[i], nameOrPath, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    private static GameObject? FindByName(Transform t, string name, bool includeInactive)
    {
        GameObject go = t.GameObject;
        if (go.destroyed || (!includeInactive && !go.ActiveInHierarchy)) return null;
        if (go.Name == name) return go;
        for (int i = 0; i < t.ChildCount; i++)
        {
            GameObject? found = FindByName(t.GetChild(i), name, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public GameObject? FindWithTag(string tag, bool includeInactive = false)
    {
        List<Transform> roots = Lifecycle.roots;
        for (int i = 0; i < roots.Count; i++)
        {
            GameObject? found = FindTag(roots[i], tag, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    private static GameObject? FindTag(Transform t, string tag, bool includeInactive)
    {
        GameObject go = t.GameObject;
        if (go.destroyed || (!includeInactive && !go.ActiveInHierarchy)) return null;
        if (go.CompareTag(tag)) return go;
        for (int i = 0; i < t.ChildCount; i++)
        {
            GameObject? found = FindTag(t.GetChild(i), tag, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The first component of type T in the scene (active objects unless includeInactive).</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        List<Transform> roots = Lifecycle.roots;
        for (int i = 0; i < roots.Count; i++)
        {
            T? found = roots[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every component of type T in the scene, into results (cleared first).</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        var scratch = new List<T>();
        List<Transform> roots = Lifecycle.roots;
        for (int i = 0; i < roots.Count; i++)
        {
            roots[i].GameObject.GetComponentsInChildren(scratch, includeInactive);
            results.AddRange(scratch);
        }
    }

    // --- posts from services ---
    /// <summary>Runs action on the main thread at the start of the next frame. Thread-safe.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        posted.Enqueue((action, 0f));
    }

    /// <summary>Runs action on the main thread after realSeconds of real time. Thread-safe.</summary>
    public void Post(Action action, float realSeconds)
    {
        ArgumentNullException.ThrowIfNull(action);
        posted.Enqueue((action, realSeconds));
    }

    private void RunPosts(float realDelta)
    {
        // Due posts run in the order they were made; the others keep theirs.
        int kept = 0;
        for (int i = 0; i < delayedPosts.Count; i++)
        {
            (Action action, float remaining) = delayedPosts[i];
            remaining -= realDelta;
            if (remaining > 0f) delayedPosts[kept++] = (action, remaining);
            else RunPosted(action);
        }
        delayedPosts.RemoveRange(kept, delayedPosts.Count - kept);
        // Only what was queued before this point; posts made by posts wait for the next frame.
        int count = posted.Count;
        for (int i = 0; i < count && posted.TryDequeue(out (Action Action, float Delay) item); i++)
        {
            if (item.Delay > 0f) delayedPosts.Add((item.Action, item.Delay));
            else RunPosted(item.Action);
        }
    }

    private void RunPosted(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e) when (!RethrowExceptions)
        {
            Log.Exception(e, "posted call");
        }
    }

    // --- the frame ---
    /// <summary>Runs one frame that took realDelta seconds of real time.</summary>
    /// <summary>Sees every frame first (input recording and replay); none by default.</summary>
    public IFrameTap? FrameTap { get; set; }

    public void Tick(float realDelta)
    {
        frameWatch.Restart();
        if (FrameTap is { } tap) realDelta = tap.Tap(this, realDelta);
        Time.Advance(realDelta);
        float dt = Time.DeltaTime, udt = Time.UnscaledDeltaTime;

        Input.Snapshot();
        FrameStarted?.Invoke();
        RunPosts(udt);
        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        AfterUpdate?.Invoke();
        Scheduler.Run(dt, udt, Time.FrameCount);
        Lifecycle.RunLateUpdates();
        AfterLateUpdate?.Invoke();
        Lifecycle.ApplyDestroys();
        Scenes.ApplyPending();
        Lifecycle.ApplyDestroys();
        Lifecycle.Compact();
        Scheduler.Compact();
        FrameEnded?.Invoke();

        frameWatch.Stop();
        UpdateStats(frameWatch.Elapsed.TotalMilliseconds);
    }

    // Engine systems (UI capture, triggers, tweens) hang off these points of the frame.
    internal event Action? FrameStarted;
    internal event Action? AfterUpdate;
    internal event Action? AfterLateUpdate;
    internal event Action? FrameEnded;

    private void UpdateStats(double ms)
    {
        Stats.ObjectCount = Lifecycle.ObjectCount;
        Stats.LiveComponentCount = Lifecycle.LiveComponentCount;
        Stats.RoutineCount = Scheduler.RoutineCount;
        Stats.FrameMilliseconds = ms;
        Stats.AverageFrameMilliseconds = Stats.FrameCount == 0 ? ms : Stats.AverageFrameMilliseconds * 0.95 + ms * 0.05;
        Stats.TimeScale = Time.TimeScale;
        Stats.FrameCount = Time.FrameCount;
    }

    internal void Guard(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e) when (!RethrowExceptions)
        {
            Log.Exception(e, c);
        }
    }
}
