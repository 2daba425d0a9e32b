/*
 * Places an object in a tree and derives its world position, rotation and matrix from local values
 * kept relative to its parent. World setters convert to local values and store only those; the
 * matrix and world rotation are caches. A write sends MarkWorldDirty down the subtree, and the
 * next world read runs EnsureWorld, which brings the ancestors up to date first. Both rely on one
 * rule: below a dirty transform, the descendants are dirty too. Reparenting keeps the parent's
 * child list, or the scene's root list for a parentless object, in step with Parent, and
 * subclasses follow changes through the protected hooks.
 */
using System.Numerics;
using Platform.Mathematics;

namespace Platform.Objects;

/// <summary>
/// Position, rotation and scale of an object, and its place in the hierarchy. Child order is
/// sibling order (for interfaces, the draw order: the last child is drawn in front). World values
/// are computed on demand and cached until something above them moves.
/// </summary>
public class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    /// <summary>
    /// Starts true, so the first world read computes the caches and writes made before it leave
    /// Version at 0.
    /// </summary>
    private bool _worldDirty = true;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    /// <summary>
    /// Composed from quaternions alone, apart from the matrix, so scale never enters it.
    /// </summary>
    private Quaternion _worldRotation = Quaternion.Identity;

    public GameObject GameObject { get; internal set; } = null!;

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    /// <summary>Grows every time this transform's world placement may have changed.</summary>
    public int Version { get; private set; }

    public string Name
    {
        get => GameObject.Name;
        set => GameObject.Name = value;
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null)
            {
                t = t.Parent;
            }

            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkWorldDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            // Normalized on the way in, because the matrix and the direction helpers treat it as a
            // unit quaternion.
            _localRotation = Quaternion.Normalize(value);
            MarkWorldDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkWorldDirty();
        }
    }

    /// <summary>
    /// The angles are not stored: a read converts the quaternion, so it may give a different triple
    /// for the same rotation than the one written.
    /// </summary>
    public Vector3 LocalEulerAngles
    {
        get => Mathematics.Rotation.ToEuler(_localRotation);
        set => LocalRotation = Mathematics.Rotation.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            EnsureWorld();
            return _localToWorld.Translation;
        }
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            EnsureWorld();
            return _worldRotation;
        }
        // World rotation is parent * local, so the local part is the parent's inverse times the
        // wanted value, in that order.
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Mathematics.Rotation.ToEuler(Rotation);
        set => Rotation = Mathematics.Rotation.Euler(value);
    }

    /// <summary>
    /// Multiplies scales axis by axis up the chain on each read, without the cache and without
    /// regard to rotations between levels.
    /// </summary>
    public Vector3 LossyScale => Parent == null ? _localScale : Parent.LossyScale * _localScale;

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            EnsureWorld();
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(LocalToWorldMatrix, out var inverse);
            return inverse;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Mathematics.Rotation.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// A parentless object takes its place among the scene's roots, or 0 when it has no scene.
    /// </summary>
    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? GameObject.Scene?.IndexOfRoot(GameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
        {
            GameObject.Scene?.MoveRoot(GameObject, index);
            return;
        }

        var list = Parent._children;
        list.Remove(this);
        // The index counts places after the removal: moving A to 1 in A, B, C leaves B, C and
        // gives B, A, C. Clamping against the shortened list turns int.MaxValue into 2 here, the
        // last place.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        Parent.OnChildrenChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves this transform under another parent (null: to the scene's roots).</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        // The walk starts at the new parent itself, so parenting a transform to itself is refused
        // as well. A cycle would make the loops that climb Parent run forever.
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");
            }
        }

        OnParentChanging(parent, worldPositionStays);
        // World values must be read before the move, while the old parent still defines them.
        // Reading Position also refreshes the cache, so the MarkWorldDirty below does not stop at
        // an already dirty flag and does raise Version.
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;

        var oldParent = Parent;
        if (oldParent != null)
        {
            oldParent._children.Remove(this);
            oldParent.OnChildrenChanged();
        }
        else
        {
            GameObject.Scene?.RemoveRoot(GameObject);
        }

        Parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            // A child lives in its parent's scene; an object moved to the roots stays in the scene
            // it was in.
            if (parent.GameObject.Scene != GameObject.Scene)
            {
                GameObject.MoveToScene(parent.GameObject.Scene);
            }

            parent.OnChildrenChanged();
        }
        else
        {
            GameObject.Scene?.AddRoot(GameObject);
        }

        // When false, the local values stay as they are and the object shifts to the same
        // placement relative to its new parent.
        if (worldPositionStays)
        {
            // Writes the fields directly, so that the subtree is marked once below, after all
            // three are set.
            _localPosition = parent == null ? position : parent.InverseTransformPoint(position);
            _localRotation = parent == null ? rotation : Quaternion.Inverse(parent.Rotation) * rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // Undoes LossyScale axis by axis: world scale 2 under a parent of scale 4 becomes
            // local 0.5.
            _localScale = new Vector3(
                SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), SafeDivide(scale.Z, parentScale.Z));
        }

        MarkWorldDirty();
        OnParentChanged();
        GameObject.OnHierarchyChanged(oldParent);
    }

    /// <summary>Finds a descendant by a path of names separated by '/', one level per name.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            // Empty parts are skipped, so "A//B" finds the same as "A/B".
            if (part.Length == 0)
            {
                continue;
            }

            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.Name == part)
                {
                    // Only the first child of that name is followed; if the rest of the path is
                    // missing under it, a later sibling with the same name is not tried.
                    next = child;
                    break;
                }
            }

            if (next == null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>Finds a descendant at any depth by name, breadth first (a direct child wins).</summary>
    public Transform? FindDeep(string name)
    {
        var queue = new Queue<Transform>();
        queue.Enqueue(this);
        while (queue.Count > 0)
        {
            var t = queue.Dequeue();
            foreach (var child in t._children)
            {
                if (child.Name == name)
                {
                    return child;
                }

                queue.Enqueue(child);
            }
        }

        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var t = this; t != null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    /// <summary>
    /// Only rotates: length is kept, and position and scale play no part, whereas TransformVector
    /// applies scale too.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorldMatrix);

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 up)
    {
        var direction = worldTarget - Position;
        // Within about a millionth of a unit the target gives no usable direction, so the rotation
        // is left alone.
        if (direction.LengthSquared() > 1e-12f)
        {
            Rotation = Mathematics.Rotation.LookRotation(direction, up);
        }
    }

    /// <summary>Turns by Euler degrees about the local axes (or the world axes).</summary>
    public void Rotate(Vector3 eulerDegrees, bool relativeToWorld = false)
    {
        var delta = Mathematics.Rotation.Euler(eulerDegrees);
        if (relativeToWorld)
        {
            // The right-hand quaternion acts first: delta on the left turns about world axes,
            // delta on the right, as below, about the transform's own.
            Rotation = delta * Rotation;
        }
        else
        {
            LocalRotation = _localRotation * delta;
        }
    }

    public void Translate(Vector3 offset, bool relativeToWorld = false) =>
        Position += relativeToWorld ? offset : TransformDirection(offset);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Enumerates the direct children (a snapshot is safer when the loop changes them).</summary>
    public List<Transform>.Enumerator GetEnumerator() => _children.GetEnumerator();

    /// <summary>
    /// The live list, not a copy: adding, removing or reordering children during a foreach over it
    /// makes the enumerator throw.
    /// </summary>
    internal List<Transform> Children => _children;

    /// <summary>Called just before the parent changes, with the arguments of <see cref="SetParent"/>.</summary>
    protected virtual void OnParentChanging(Transform? newParent, bool worldPositionStays)
    {
    }

    /// <summary>Called after the parent changed.</summary>
    protected virtual void OnParentChanged()
    {
    }

    /// <summary>Called when the object became active or inactive in the hierarchy (its own flag or an ancestor's).</summary>
    protected virtual void OnActiveInHierarchyChanged()
    {
    }

    internal void NotifyActiveInHierarchyChanged() => OnActiveInHierarchyChanged();

    /// <summary>Called after a child was added, removed or reordered.</summary>
    protected virtual void OnChildrenChanged()
    {
    }

    /// <summary>Called when the world placement of this transform may have changed.</summary>
    protected virtual void OnWorldChanged()
    {
    }

    /// <summary>
    /// Cuts only the link to the parent. Unlike SetParent, it neither adds the object to the
    /// scene's roots, nor calls the parent-change hooks, nor marks the world values dirty.
    /// </summary>
    internal void DetachFromParentForDestroy()
    {
        if (Parent != null)
        {
            Parent._children.Remove(this);
            Parent.OnChildrenChanged();
            Parent = null;
        }
    }

    private void MarkWorldDirty()
    {
        // a dirty transform's whole subtree is dirty already, so the walk stops there
        if (_worldDirty)
        {
            return;
        }

        _worldDirty = true;
        // Writes with no world read between them count once: after a read, three position writes
        // raise this by 1, as the second and third return early.
        Version++;
        // Runs with the flag already set, so a hook reading this transform's world values gets new
        // ones. Children are marked only afterwards, so their world values may still be the old
        // ones here.
        OnWorldChanged();
        foreach (var child in _children)
        {
            child.MarkWorldDirty();
        }
    }

    private void EnsureWorld()
    {
        if (!_worldDirty)
        {
            return;
        }

        // Vectors multiply from the left, so scale applies first, then rotation, then translation,
        // and the parent's matrix comes last.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                    Matrix4x4.CreateTranslation(_localPosition);
        if (Parent == null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            // Reading the parent's matrix refreshes the parent first, up to the root, so a clean
            // transform never sits below a dirty one once this returns.
            _localToWorld = local * Parent.LocalToWorldMatrix;
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
        }

        _worldDirty = false;
    }

    /// <summary>
    /// A divisor of practically zero leaves the value undivided, which keeps infinity and NaN from
    /// a flattened parent out of the local scale.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
