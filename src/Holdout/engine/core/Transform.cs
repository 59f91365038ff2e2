using System.Numerics;

namespace Holdout.Engine;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, and its ordered children.
/// z of a position is depth. World values are cached and recomputed on a read when this transform or
/// one above it changed: a write only marks the transform itself, so moving an object with many
/// children does not visit them (a crowd moves every frame; its children are read far less often).
/// </summary>
public class Transform : Component
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Transform? parent;
    internal readonly List<Transform> children = new();

    // The local values changed since the world ones were computed.
    private bool localChanged = true;
    // Bumped at every recompute of the world values; a child keeps the one its own were computed from.
    private int worldVersion;
    private int parentVersion;
    private Vector3 worldPosition;
    private Quaternion worldRotation = Quaternion.Identity;
    private Vector3 worldScale = Vector3.One;

    public Transform? Parent => parent;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];

    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t.parent is not null) t = t.parent;
            return t;
        }
    }

    // --- local ---
    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); OnLocalMoved(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    /// <summary>Euler angles in degrees (z is the 2D angle), each in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => QuaternionUtil.ToEuler(localRotation);
        set => LocalRotation = QuaternionUtil.Euler(value);
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    // --- world ---
    public Vector3 Position
    {
        get { UpdateWorld(); return worldPosition; }
        set { localPosition = parent is null ? value : parent.InverseTransformPoint(value); MarkDirty(); OnLocalMoved(); }
    }

    public Quaternion Rotation
    {
        get { UpdateWorld(); return worldRotation; }
        set
        {
            localRotation = parent is null ? Quaternion.Normalize(value) : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * value);
            MarkDirty();
        }
    }

    public Vector3 EulerAngles
    {
        get => QuaternionUtil.ToEuler(Rotation);
        set => Rotation = QuaternionUtil.Euler(value);
    }

    /// <summary>World scale as the product of the scales up the hierarchy (exact without skew).</summary>
    public Vector3 LossyScale
    {
        get { UpdateWorld(); return worldScale; }
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local)
    {
        UpdateWorld();
        return worldPosition + Vector3.Transform(local * worldScale, worldRotation);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        UpdateWorld();
        Vector3 v = Vector3.Transform(world - worldPosition, Quaternion.Inverse(worldRotation));
        return new Vector3(SafeDivide(v.X, worldScale.X), SafeDivide(v.Y, worldScale.Y), SafeDivide(v.Z, worldScale.Z));
    }

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public void Translate(Vector3 delta) => LocalPosition = localPosition + delta;

    /// <summary>Adds Euler angles in degrees to the local rotation (the 2D turn is z).</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * QuaternionUtil.Euler(eulerDegrees);
    public void Rotate(float zDegrees) => LocalRotation = localRotation * QuaternionUtil.EulerZ(zDegrees);

    private static float SafeDivide(float a, float b) => b == 0f ? 0f : a / b;

    private void UpdateWorld()
    {
        if (parent is null)
        {
            if (!localChanged) return;
            worldPosition = localPosition;
            worldRotation = localRotation;
            worldScale = localScale;
        }
        else
        {
            parent.UpdateWorld();
            if (!localChanged && parentVersion == parent.worldVersion) return;
            worldRotation = parent.worldRotation * localRotation;
            worldScale = parent.worldScale * localScale;
            worldPosition = parent.worldPosition + Vector3.Transform(localPosition * parent.worldScale, parent.worldRotation);
            parentVersion = parent.worldVersion;
        }
        localChanged = false;
        worldVersion++;
    }

    internal void MarkDirty() => localChanged = true;

    /// <summary>The local position was written by game code (not by a layout).</summary>
    internal virtual void OnLocalMoved() { }

    /// <summary>Writes the local position without the OnLocalMoved hook (layouts use it).</summary>
    internal void SetLocalPositionRaw(Vector3 value)
    {
        localPosition = value;
        MarkDirty();
    }

    // --- hierarchy ---
    /// <summary>Moves under newParent (null: to the root), at the end of its children.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (Transform? t = newParent; t is not null; t = t.parent)
            if (t == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant");

        Vector3 pos = default, scale = default;
        Quaternion rot = default;
        if (worldPositionStays) { pos = Position; rot = Rotation; scale = LossyScale; }

        List<Transform> oldList = parent is null ? Runtime.Lifecycle.roots : parent.children;
        oldList.Remove(this);
        parent = newParent;
        (newParent is null ? Runtime.Lifecycle.roots : newParent.children).Add(this);

        if (worldPositionStays)
        {
            localRotation = newParent is null ? rot : Quaternion.Normalize(Quaternion.Inverse(newParent.Rotation) * rot);
            Vector3 parentScale = newParent is null ? Vector3.One : newParent.LossyScale;
            localScale = new Vector3(SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), SafeDivide(scale.Z, parentScale.Z));
            localPosition = newParent is null ? pos : newParent.InverseTransformPoint(pos);
        }
        MarkDirty();
        OnParentChanged(worldPositionStays);
        Runtime.Lifecycle.RefreshHierarchy(GameObject);
    }

    internal virtual void OnParentChanged(bool worldPositionStays) { }

    /// <summary>Sets the parent and the local position in one step.</summary>
    public void SetParent(Transform? newParent, Vector3 localPosition)
    {
        SetParent(newParent, false);
        LocalPosition = localPosition;
    }

    private List<Transform> SiblingList => parent is null ? Runtime.Lifecycle.roots : parent.children;

    public int GetSiblingIndex() => SiblingList.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        List<Transform> list = SiblingList;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        OnSiblingOrderChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    internal virtual void OnSiblingOrderChanged() { }

    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t is not null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>A descendant by name or by path ("Panel/Close"), hidden ones included; null when missing.</summary>
    public Transform? Find(string path)
    {
        Transform current = this;
        ReadOnlySpan<char> rest = path.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            ReadOnlySpan<char> segment = slash < 0 ? rest : rest[..slash];
            Transform? next = current.FindChild(segment);
            if (next is null) return null;
            if (slash < 0) return next;
            current = next;
            rest = rest[(slash + 1)..];
        }
    }

    internal Transform? FindChild(ReadOnlySpan<char> name)
    {
        for (int i = 0; i < children.Count; i++)
        {
            Transform child = children[i];
            if (!child.GameObject.destroyed && name.SequenceEqual(child.GameObject.Name)) return child;
        }
        return null;
    }

    internal void DetachForDestroy()
    {
        (parent is null ? Runtime.Lifecycle.roots : parent.children).Remove(this);
        parent = null;
    }
}
