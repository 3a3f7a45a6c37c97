using System.Numerics;

namespace Wallhold.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent.
/// Left-handed, y up, z forward; Euler angles in degrees, applied z, then x, then y.
/// </summary>
public sealed class Transform
{
    // Made on the first child: most objects are leaves, and a copy should not pay for lists it never fills.
    List<Transform>? children;
    static readonly List<Transform> NoChildren = new(0);
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;

    // Every change of a local value or of the parent takes a fresh number from one counter, so
    // the largest number up the chain tells whether the world matrix changed since a reading.
    static long lastStamp;
    long stamp = ++lastStamp;

    internal Transform(SceneObject owner) => Owner = owner;

    /// <summary>Set once a hit walk passed here (or a canvas sits here): changes here may change what lies under the pointer.</summary>
    internal bool InWidgetTree;

    /// <summary>Set by the hit walk on an active widget that is or holds a tap target: moving it moves the hit answer.</summary>
    internal bool HoldsTapTarget;

    void Changed()
    {
        stamp = ++lastStamp;
        HierarchyStamp.BumpIfHitShape(this);
    }

    void Reparented(Transform? oldParent)
    {
        Changed();
        HierarchyStamp.BumpReparent();
        if (InWidgetTree || (Parent?.InWidgetTree ?? false) || (oldParent?.InWidgetTree ?? false)) HierarchyStamp.Bump();
    }

    /// <summary>Grows whenever this transform's world placement may have changed (its own
    /// locals, a parent's, or its parent); equal readings mean the same world matrix.</summary>
    internal long WorldStamp
    {
        get
        {
            var newest = stamp;
            for (var p = Parent; p != null; p = p.Parent)
                if (p.stamp > newest) newest = p.stamp;
            return newest;
        }
    }

    public SceneObject Owner { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => children?.Count ?? 0;

    public Transform GetChild(int index)
    {
        if ((uint)index >= (uint)ChildCount)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"'{Owner.Name}' has {ChildCount} children.");
        return children![index];
    }

    /// <summary>Index of this transform among its parent's children (0 for a root).</summary>
    public int SiblingIndex => Parent == null ? 0 : Parent.ChildList.IndexOf(this);

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null) t = t.Parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            Changed();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            Changed();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            Changed();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(localRotation);
        set
        {
            localRotation = Rotations.FromEuler(value);
            Changed();
        }
    }

    public Vector3 Position
    {
        get => Parent == null ? localPosition : Parent.TransformPoint(localPosition);
        set
        {
            localPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
            Changed();
        }
    }

    public Quaternion Rotation
    {
        get => Parent == null ? localRotation : Parent.Rotation * localRotation;
        set
        {
            localRotation = Quaternion.Normalize(Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value);
            Changed();
        }
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.FromEuler(value);
    }

    /// <summary>World scale, ignoring the skew that rotated non-uniform parents would add.</summary>
    public Vector3 LossyScale => Parent == null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Back => -Forward;
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector3.Transform(local * localScale, localRotation) + localPosition;
        return Parent == null ? p : Parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = Parent == null ? world : Parent.InverseTransformPoint(world);
        p = Vector3.Transform(p - localPosition, Quaternion.Inverse(localRotation));
        return new Vector3(
            localScale.X == 0 ? 0 : p.X / localScale.X,
            localScale.Y == 0 ? 0 : p.Y / localScale.Y,
            localScale.Z == 0 ? 0 : p.Z / localScale.Z);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>World-space matrix for the renderer (row-vector convention of System.Numerics).</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            var m = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) *
                    Matrix4x4.CreateTranslation(localPosition);
            return Parent == null ? m : m * Parent.WorldMatrix;
        }
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * Rotations.FromEuler(eulerDegrees);

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 up)
    {
        var dir = worldTarget - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = Rotations.LookRotation(dir, up);
    }

    /// <summary>Moves this transform under <paramref name="parent"/> (or to the root).</summary>
    public void SetParent(Transform? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this)
                throw new InvalidOperationException($"'{Owner.Name}' cannot become a child of its own descendant '{parent!.Owner.Name}'.");
        if (parent != null && parent.Owner.IsTemplate != Owner.IsTemplate)
            throw new InvalidOperationException($"'{Owner.Name}' and '{parent.Owner.Name}' are not both templates or both scene objects.");

        var worldPos = Position;
        var worldRot = Rotation;
        var wasActive = Owner.ActiveInHierarchy;
        var oldParent = Parent;
        Parent?.children?.Remove(this);
        Parent = parent;
        if (parent != null) (parent.children ??= new()).Add(this);
        Reparented(oldParent);
        if (keepWorldPosition)
        {
            Position = worldPos;
            Rotation = worldRot;
        }
        Owner.OnHierarchyActivityMayHaveChanged(wasActive);
    }

    /// <summary>Moves this transform to the end of its parent's children, so widgets under it draw on top.</summary>
    public void SetAsLastSibling()
    {
        if (Parent == null) return;
        var siblings = Parent.ChildList;
        siblings.Remove(this);
        siblings.Add(this);
        HierarchyStamp.BumpIfWidget(this); // the last drawn is the first hit
    }

    /// <summary>Finds a direct child by name.</summary>
    public Transform? Find(string name)
    {
        foreach (var c in ChildList)
            if (c.Owner.Name == name)
                return c;
        return null;
    }

    /// <summary>The children in order; read only (a leaf shares one empty list).</summary>
    internal List<Transform> ChildList => children ?? NoChildren;

    /// <summary>Sizes the child list for a copy that is about to attach <paramref name="count"/> children.</summary>
    internal void ReserveChildren(int count) => children ??= new List<Transform>(count);

    internal void DetachForDestroy()
    {
        var oldParent = Parent;
        Parent?.children?.Remove(this);
        Parent = null;
        Reparented(oldParent);
    }

    internal void CopyLocalsFrom(Transform other)
    {
        localPosition = other.localPosition;
        localRotation = other.localRotation;
        localScale = other.localScale;
        Changed();
    }

    internal void AttachChildDirect(Transform child)
    {
        child.Parent = this;
        (children ??= new()).Add(child);
        child.Reparented(null);
    }
}
