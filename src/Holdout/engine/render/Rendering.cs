using System.Runtime.InteropServices;

namespace Holdout.Engine;

/// <summary>What the host draws: the cameras, the live world renderers and the sorting-layer table.</summary>
public sealed class Rendering
{
    private readonly List<Camera> cameras = new();
    private readonly SlotList<Renderer> renderers = new();
    private static readonly Comparison<Renderer> drawOrder = CompareDrawOrder;
    private long nextSequence;

    internal Rendering(GameRuntime runtime)
    {
        runtime.FrameEnded += () => renderers.Compact(static (r, i) => r.renderSlot = i);
    }

    public SortingLayers SortingLayers { get; } = new();

    /// <summary>The camera tagged "MainCamera", else the first live camera; null when there is none.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < cameras.Count; i++)
                if (cameras[i].CompareTag("MainCamera")) return cameras[i];
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    public int CameraCount => cameras.Count;
    public Camera GetCamera(int index) => cameras[index];

    internal void AddCamera(Camera camera)
    {
        cameras.Add(camera);
        cameras.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
    }

    internal void RemoveCamera(Camera camera) => cameras.Remove(camera);

    internal void AddRenderer(Renderer r)
    {
        if (r.renderSlot >= 0) return;
        r.sequence = nextSequence++;
        r.renderSlot = renderers.Add(r);
    }

    internal void RemoveRenderer(Renderer r)
    {
        if (r.renderSlot < 0) return;
        renderers.RemoveAt(r.renderSlot);
        r.renderSlot = -1;
    }

    /// <summary>Every drawn renderer in drawing order, into results (cleared first); no allocation.</summary>
    public void CollectSorted(List<Renderer> results)
    {
        results.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            Renderer? r = renderers[i];
            if (r is not null && r.IsDrawn) results.Add(r);
        }
        // Span sort with a cached delegate: List.Sort(IComparer) allocates a delegate per call.
        CollectionsMarshal.AsSpan(results).Sort(drawOrder);
    }

    private static int CompareDrawOrder(Renderer a, Renderer b)
    {
        int c = a.SortingLayer.CompareTo(b.SortingLayer);
        if (c != 0) return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        if (c != 0) return c;
        c = b.Transform.Position.Z.CompareTo(a.Transform.Position.Z); // farther (larger z) first
        return c != 0 ? c : a.sequence.CompareTo(b.sequence);
    }
}
