/*
 * Keeps a tree of transforms and turns local position, rotation and scale into a world matrix on
 * demand. Setters store the local value and call MarkDirty, which flags the transforms below;
 * reading LocalToWorld or Version calls EnsureWorld, which rebuilds the matrix from the parent's,
 * recursing up through flagged ancestors. Rotation and LossyScale bypass that cache and walk up
 * the parents on each read. SetParent and SetSiblingIndex update the parent's child list and then
 * notify the owning GameObject.
 */
using System.Numerics;

namespace Dezader.Engine.Scenes;

/// <summary>
/// Position, rotation and scale of an object relative to its parent. World values are
/// derived on demand and cached until something in the chain changes.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    /// <summary>
    /// While this is set, the transforms below are flagged too, which is what lets MarkDirty stop
    /// early.
    /// </summary>
    private bool _dirty = true;
    private int _version;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;

    /// <summary>Grows whenever this transform or an ancestor changes; lets caches notice moves.</summary>
    public int Version
    {
        get
        {
            // Clears the flag here and on the ancestors, so the next change above travels down and
            // raises this version; otherwise MarkDirty would stop at a flagged ancestor and a
            // polling cache would miss the move.
            EnsureWorld();
            return _version;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Euler angles in degrees, applied z, then x, then y.</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(_localRotation);
        set => LocalRotation = MathUtil.FromEuler(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            EnsureWorld();
            return _world;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            Matrix4x4.Invert(LocalToWorld, out var inv);
            return inv;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set
        {
            // With an unrotated parent at x = 10 scaled by 2, world x = 14 is stored as local x =
            // 2.
            if (Parent == null)
                LocalPosition = value;
            else
                LocalPosition = Vector3.Transform(value, Parent.WorldToLocal);
        }
    }

    public Quaternion Rotation
    {
        // The right-hand quaternion applies first: the local turn, then the parent's.
        get => Parent == null ? _localRotation : Parent.Rotation * _localRotation;
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.FromEuler(value);
    }

    /// <summary>
    /// Multiplied axis by axis without regard to rotation, so it is only approximate for a rotated
    /// child of an unevenly scaled parent.
    /// </summary>
    public Vector3 LossyScale => Parent == null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
            return;
        // Checked before anything changes, so a refused call leaves the tree as it was; a loop
        // would make EnsureWorld recurse without end.
        for (var p = parent; p != null; p = p.Parent)
            if (p == this)
                throw new InvalidOperationException("A transform cannot become its own ancestor.");
        // World values must be taken before relinking, as they depend on the old parent. Reading
        // Position also clears the flag, so the MarkDirty below reaches the children.
        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        // Otherwise the local values stay and the object moves with its new parent.
        if (worldPositionStays)
        {
            _localPosition = parent == null ? pos : Vector3.Transform(pos, parent.WorldToLocal);
            _localRotation =
                parent == null
                    ? rot
                    : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rot);
            // World scale 6 under a parent scale of 2 gives 3; an axis where the parent's scale is
            // 0 gets 0 instead of a division by zero.
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(
                ps.X == 0 ? 0 : scale.X / ps.X,
                ps.Y == 0 ? 0 : scale.Y / ps.Y,
                ps.Z == 0 ? 0 : scale.Z / ps.Z
            );
        }
        MarkDirty();
        GameObject.OnParentChanged();
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
            return;
        Parent._children.Remove(this);
        // The index counts positions after the removal: moving A to 1 in A, B, C gives B, A, C.
        // Too large an index means last, a negative one first.
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
        GameObject.OnParentChanged();
    }

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? 0;

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public Transform GetChild(int index) => _children[index];

    /// <summary>Finds a descendant by a slash-separated path of names; inactive ones too.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // The first child of that name wins and there is no backtracking: if only the second
            // of two children named A has a B, "A/B" gives null.
            foreach (var c in current._children)
                if (c.GameObject.Name == part)
                {
                    next = c;
                    break;
                }
            if (next == null)
                return null;
            current = next;
        }
        return current;
    }

    /// <summary>
    /// Only the list entry goes; the child's Parent stays set.
    /// </summary>
    internal void DetachChild(Transform child) => _children.Remove(child);

    private void MarkDirty()
    {
        if (_dirty)
        {
            _version++;
            return;
        }
        _dirty = true;
        _version++;
        foreach (var c in _children)
            c.MarkDirty();
    }

    private void EnsureWorld()
    {
        if (!_dirty)
            return;
        var local =
            Matrix4x4.CreateScale(_localScale)
            * Matrix4x4.CreateFromQuaternion(_localRotation)
            * Matrix4x4.CreateTranslation(_localPosition);
        // Vectors multiply from the left, so the local matrix comes before the parent's.
        _world = Parent == null ? local : local * Parent.LocalToWorld;
        _dirty = false;
    }
}
