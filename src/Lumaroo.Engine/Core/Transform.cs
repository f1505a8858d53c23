using System.Numerics;

namespace Lumaroo.Engine.Core;

/// <summary>Where an object stands: local position, rotation and scale relative to its parent.</summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => _children.Count;
    public IReadOnlyList<Transform> Children => _children;

    public Vector3 LocalPosition { get => _localPosition; set => _localPosition = value; }
    /// <summary>
    /// Normalized on every write, because the matrix and Euler conversions assume a unit
    /// quaternion.
    /// </summary>
    public Quaternion LocalRotation { get => _localRotation; set => _localRotation = Quaternion.Normalize(value); }
    public Vector3 LocalScale { get => _localScale; set => _localScale = value; }

    /// <summary>Local rotation as Euler angles in degrees (z, then x, then y, as a 2D game expects), each in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => ToEuler(_localRotation);
        set => LocalRotation = FromEuler(value);
    }

    /// <summary>
    /// Vectors multiply from the left here, so scale acts first, then rotation, then translation;
    /// for the same reason LocalToWorld puts the child's matrix before the parent's.
    /// </summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    public Matrix4x4 LocalToWorld => Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorld;

    /// <summary>
    /// A zero scale on an axis up the chain leaves no inverse; the identity is then used and world
    /// points come back unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Vector3.Transform(_localPosition, Parent.LocalToWorld);
        set => _localPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        // Combines rotations only, with the parent's factor on the left so that the local turn
        // applies first.
        get => Parent is null ? _localRotation : Parent.Rotation * _localRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>The product of the scales up the chain (ignoring rotation), like a lossy world scale.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public int SiblingIndex
    {
        get => Parent?.IndexOfChild(this) ?? GameObject.World.Scenes.RootIndexOf(GameObject);
        set
        {
            if (Parent is null) return;
            var siblings = Parent._children;
            siblings.RemoveAt(Parent.IndexOfChild(this));
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
        }
    }

    // By reference: a list's IndexOf would make the kind's equality comparer the first time, in play.
    private int IndexOfChild(Transform child)
    {
        for (var i = 0; i < _children.Count; i++)
            if (ReferenceEquals(_children[i], child)) return i;
        return -1;
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public Transform GetChild(int index) =>
        index >= 0 && index < _children.Count
            ? _children[index]
            : throw new ArgumentOutOfRangeException(nameof(index), $"{GameObject.Name} has {_children.Count} children, not {index + 1}.");

    /// <summary>Finds a descendant by a slash-separated path of names ("Shelf/5"); the path is read in place, so a search in play makes no garbage.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        var rest = path.AsSpan();
        while (!rest.IsEmpty)
        {
            var slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? default : rest[(slash + 1)..];
            if (part.IsEmpty) continue;
            Transform? next = null;
            foreach (var c in current._children)
                if (part.SequenceEqual(c.GameObject.Name)) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Moves this transform under a new parent, keeping its world position unless told otherwise.</summary>
    public void SetParent(Transform? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent) return;
        // Climbs from the new parent before anything changes, so a refused move leaves the tree
        // intact.
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"{GameObject.Name} cannot become its own descendant.");
        // Must be read before Parent changes, since both getters go through it.
        var worldPos = Position;
        var worldRot = Rotation;
        var wasRoot = Parent is null;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        GameObject.World.Scenes.OnParentChanged(GameObject, wasRoot);
        if (keepWorldPosition)
        {
            // These setters now convert through the new parent. Local scale is kept, so the world
            // size may change.
            Position = worldPos;
            Rotation = worldRot;
        }
        GameObject.RefreshActiveInHierarchy();
    }

    /// <summary>
    /// Only the list entry goes; the child's Parent stays set.
    /// </summary>
    internal void DetachChildForDestroy(Transform child) => _children.Remove(child);

    private static Vector3 ToEuler(Quaternion q)
    {
        // Rotation order z, x, y (as in the usual 2D/3D editors): extract, then wrap each angle into [0, 360).
        var sinX = 2 * (q.W * q.X - q.Y * q.Z);
        float x, y, z;
        // Near x = ±90° y and z turn about the same axis, so z becomes 0 and y carries the whole
        // turn: (90, 30, 10) reads back as (90, 20, 0).
        if (MathF.Abs(sinX) >= 0.99999f)
        {
            x = MathF.CopySign(MathF.PI / 2, sinX);
            y = 2 * MathF.Atan2(q.Y, q.W);
            z = 0;
        }
        else
        {
            // Asin gives only -90° to 90°, so a set x of 120 reads back as (60, 180, 180), the
            // same rotation.
            x = MathF.Asin(sinX);
            y = MathF.Atan2(2 * (q.W * q.Y + q.X * q.Z), 1 - 2 * (q.X * q.X + q.Y * q.Y));
            z = MathF.Atan2(2 * (q.W * q.Z + q.X * q.Y), 1 - 2 * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Wrap(x), Wrap(y), Wrap(z));
    }

    private static float Wrap(float radians)
    {
        var deg = radians * 180f / MathF.PI;
        // The remainder keeps its sign, so -90 stays negative until the next line makes it 270.
        deg %= 360f;
        if (deg < 0) deg += 360f;
        // Round away float noise so 359.99997 reads as 0 and 90.00001 as 90.
        var rounded = MathF.Round(deg, 3);
        // Rounding can reach 360 itself, as 359.9997 does, which would break the [0, 360) range.
        return rounded >= 360f ? 0f : rounded;
    }

    private static Quaternion FromEuler(Vector3 degrees)
    {
        var r = degrees * (MathF.PI / 180f);
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, r.X);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, r.Y);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, r.Z);
        // Applied z first, then x, then y.
        return qy * qx * qz;
    }
}
