/*
 * Notes each hook as its id and name, such as p.Awake, in the order received. Tests can give
 * several probes one journal to compare their order, and can run code inside Update through
 * OnUpdate.
 */
using Holdout.Engine;

namespace Holdout.Tests.Engine;

/// <summary>A component that writes each hook it receives into a shared journal.</summary>
internal class Probe : Component
{
    /// <summary>
    /// On an active object outside a build scope, Awake and OnEnable have already gone to the
    /// default list before a caller can replace it.
    /// </summary>
    public List<string> Journal = new();
    public string Id = "p";
    public Action<Probe>? OnUpdate;

    private void Note(string hook) => Journal.Add(Id + "." + hook);

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update()
    {
        Note("Update");
        OnUpdate?.Invoke(this);
    }
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
    protected override void OnApplicationPause(bool paused) => Note(paused ? "Pause" : "Resume");
    protected override void OnApplicationQuit() => Note("Quit");
}
