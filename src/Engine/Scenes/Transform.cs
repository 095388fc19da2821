/*
 * Keeps the local pose as the source of truth and derives the world matrix and rotation from it on
 * demand. Setters of local values store, then MarkDirty flags this node and its subtree; world
 * setters first convert into the parent's space and go through the local ones. Reading a world
 * value runs Refresh, which pulls the parents up to date before this node. Hierarchy changes go
 * through SetParent, which keeps the child lists, the scene's root list and the active state in
 * step.
 */
using System.Numerics;

namespace Engine.Scenes;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, with the world pose
/// computed lazily. A dirty node always has dirty descendants, so marking stays cheap.
/// </summary>
public sealed class Transform
{
    // Children in order; each knows its slot, so leaving a parent with many children costs no search.
    // Most objects never get a child, so the list is made with the first one (or when the live view is asked for);
    // until then walks read one shared empty list, which is never added to.
    private static readonly SlotList<Transform> NoChildren = NewChildList();
    private SlotList<Transform>? _childList;
    /// <summary>
    /// Written by the parent's child list through the ref that NewChildList hands it, not by this
    /// class.
    /// </summary>
    private int _childSlot = -1;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    /// <summary>
    /// Valid only while _dirty is false; read it through LocalToWorld.
    /// </summary>
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    // Kept apart: most objects are never asked for their inverse, so they do not carry one.
    private InverseCache? _inverse;
    /// <summary>
    /// Composed from rotations alone, so scale in the chain does not distort it as it would a
    /// rotation taken from the matrix.
    /// </summary>
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _dirty = true;
    /// <summary>
    /// Separate from _dirty, so a pose refresh costs no matrix inversion until someone asks for the
    /// inverse.
    /// </summary>
    private bool _inverseDirty = true;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => ChildSlots.Count;
    public Transform GetChild(int index) => ChildSlots[index];
    /// <summary>
    /// Makes a list of its own even when empty, so a caller who keeps it sees children added later.
    /// </summary>
    public IReadOnlyList<Transform> Children => _childList ??= NewChildList();
    /// <summary>
    /// For reading, moving and removing only; adding must create the node's own list first, as
    /// SetParent does.
    /// </summary>
    internal SlotList<Transform> ChildSlots => _childList ?? NoChildren;

    private static SlotList<Transform> NewChildList() => new(static t => ref t._childSlot);

    /// <summary>Told whenever the world pose may have changed; physics keeps its bodies in step through it.</summary>
    internal Physics.ITransformWatcher? Watcher;

    public Transform Root => Parent?.Root ?? this;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            // A refused value leaves the old position in place and marks nothing dirty.
            if (!Maths.IsFinite(value)) { Logging.Log.Error($"'{SceneObject.Name}': refused a non-finite position"); return; }
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            if (!Maths.IsRotation(value)) { Logging.Log.Error($"'{SceneObject.Name}': refused a rotation that is zero or not finite"); return; }
            // Normalised on every write, so repeated Rotate calls do not let the length drift.
            _localRotation = Maths.NormalizeSafe(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (!Maths.IsFinite(value)) { Logging.Log.Error($"'{SceneObject.Name}': refused a non-finite scale"); return; }
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>
    /// Computed from the quaternion on each read, so angles may come back different from those
    /// written while meaning the same rotation.
    /// </summary>
    public Vector3 LocalEulerAngles
    {
        get => Maths.ToEuler(_localRotation);
        set => LocalRotation = Maths.FromEuler(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            Refresh();
            var inverse = _inverse ??= new InverseCache();
            if (_inverseDirty)
            {
                // With a zero scale on an axis there is no inverse and Invert fills the result
                // with NaN; points converted through it are then not finite.
                Matrix4x4.Invert(_localToWorld, out inverse.WorldToLocal);
                _inverseDirty = false;
            }
            return inverse.WorldToLocal;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        // Undoes the parent's rotation, so that Refresh's parent times local gives the asked-for
        // value again.
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Maths.ToEuler(Rotation);
        set => Rotation = Maths.FromEuler(value);
    }

    /// <summary>World scale as far as a scale can describe it (exact without skewing parents).</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Maths.LookRotation(value, Vector3.UnitY);
    }

    /// <summary>
    /// The setter builds the rotation from the given axis alone; the previous roll around it is not
    /// kept.
    /// </summary>
    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        set => Rotation = Maths.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = Maths.FromToRotation(Vector3.UnitY, value);
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>Rotates a direction into world space; scale does not apply.</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Rotates and scales a vector into world space.</summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);
    public Vector3 InverseTransformVector(Vector3 world) => Vector3.TransformNormal(world, WorldToLocal);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// A local delta is rotated but not scaled: (0, 0, 2) moves an object of scale 3 by 2 world
    /// units along its forward axis.
    /// </summary>
    public void Translate(Vector3 delta, bool inWorldSpace = false) =>
        Position += inWorldSpace ? delta : TransformDirection(delta);

    public void Rotate(Vector3 eulerDegrees, bool inWorldSpace = false)
    {
        var delta = Maths.FromEuler(eulerDegrees);
        // The right-hand quaternion applies first: delta on the left turns about world axes, delta
        // on the right about the object's own.
        if (inWorldSpace) Rotation = delta * Rotation;
        else LocalRotation = _localRotation * delta;
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var direction = worldTarget - Position;
        // A target closer than about a millionth of a unit gives no usable direction, so the
        // rotation stays.
        if (direction.LengthSquared() < 1e-12f) return;
        Rotation = Maths.LookRotation(direction, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>
    /// Counts the transform itself as its own child, which is how SetParent also refuses an object
    /// as its own parent.
    /// </summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (t == ancestor) return true;
        return false;
    }

    /// <summary>
    /// Matches one direct child per path part, first match in sibling order; "Arm/Hand" looks for
    /// Hand only under the first Arm, even if a second Arm has one.
    /// </summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.ChildSlots)
                if (child.SceneObject.Name == part) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Depth-first search of the descendants by name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var child in ChildSlots)
        {
            if (child.SceneObject.Name == name) return child;
            var found = child.FindDeep(name);
            if (found is not null) return found;
        }
        return null;
    }

    public int SiblingIndex
    {
        get => Parent is null ? SceneObject.Scene.IndexOfRoot(SceneObject) : Parent.ChildSlots.IndexOf(this);
        set
        {
            if (Parent is null) { SceneObject.Scene.MoveRoot(SceneObject, value); return; }
            Parent.ChildSlots.Move(this, value);
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;
    /// <summary>
    /// Needs Move and MoveRoot to treat an index past the end as the last place.
    /// </summary>
    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        if (parent is not null && parent.IsChildOf(this))
        {
            Logging.Log.Error($"'{SceneObject.Name}' cannot become a child of its own descendant '{parent.SceneObject.Name}'");
            return;
        }
        if (parent is not null && parent.SceneObject.IsDestroyed)
        {
            Logging.Log.Error($"'{SceneObject.Name}' cannot be parented to a destroyed object");
            return;
        }

        // Read before the links change; afterwards they would be computed from the new parent.
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;

        if (Parent is null) SceneObject.Scene.RemoveRoot(SceneObject);
        else Parent.ChildSlots.Remove(this);

        Parent = parent;
        if (parent is null) SceneObject.Scene.AddRoot(SceneObject);
        else
        {
            (parent._childList ??= NewChildList()).Add(this);
            SceneObject.MoveToScene(parent.SceneObject.Scene);
        }

        // Clearing the flag first gets MarkDirty past its early return, so the descendants are
        // marked too.
        _dirty = false;
        MarkDirty();
        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // Divides out the parent's scale: world 6 under a parent of 2 gives local 3. A zero
            // parent axis cannot be divided by, so the world figure is kept.
            LocalScale = new Vector3(
                parentScale.X != 0 ? scale.X / parentScale.X : scale.X,
                parentScale.Y != 0 ? scale.Y / parentScale.Y : scale.Y,
                parentScale.Z != 0 ? scale.Z / parentScale.Z : scale.Z);
        }
        // The active state depends on the ancestors, so it is worked out last, once the new parent
        // is linked.
        SceneObject.RefreshActiveInHierarchy();
    }

    /// <summary>After teardown: the destroyed children are let go, so a large child list's slots are reused.</summary>
    internal void ReleaseChildren() => _childList?.ReleaseStorage();

    /// <summary>
    /// Unlike SetParent, neither joins the scene's roots nor marks the pose dirty.
    /// </summary>
    internal void DetachFromParentForDestruction()
    {
        Parent?.ChildSlots.Remove(this);
        Parent = null;
    }

    private void MarkDirty()
    {
        // Told before the early return, so it hears of writes to an already dirty node, and before
        // the flag is set, when the cached pose may still be the old one.
        Watcher?.TransformChanged();
        // Safe to stop here because the descendants of a dirty node are dirty already.
        if (_dirty) return;
        _dirty = true;
        _inverseDirty = true;
        foreach (var child in ChildSlots) child.MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        // Row vectors apply the left matrix first: with scale 2, no rotation and position (0, 5,
        // 0), point (1, 0, 0) becomes (2, 5, 0).
        var local = Matrix4x4.CreateScale(_localScale)
                    * Matrix4x4.CreateFromQuaternion(_localRotation)
                    * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            // Reading the parent refreshes it first, so a clean node never sits under a dirty one,
            // which MarkDirty's early return relies on.
            _localToWorld = local * Parent.LocalToWorld;
            _worldRotation = Maths.NormalizeSafe(Parent.Rotation * _localRotation);
        }
        _dirty = false;
        _inverseDirty = true;
    }

    private sealed class InverseCache
    {
        public Matrix4x4 WorldToLocal;
    }
}
