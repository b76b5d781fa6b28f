/*
 * Keeps a tree of local poses and works out world poses only when they are read. Local setters
 * store the value and call MarkDirty, which flags the subtree; the next world read goes through
 * Refresh, which brings the ancestors up to date first. World setters convert to local values
 * through the parent and then use the local setters. SetParent changes both ends of the link
 * before having the scene object refresh its activation.
 */
using System.Numerics;

namespace Fightline.Platform.SceneGraph;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. World values are
/// cached and recomputed when this transform or an ancestor changes. Axes: +x right, +y up,
/// +z forward.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 world = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private bool dirty = true;
    private bool hasChanged = true;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
        // The hasChanged field starts true without passing through its setter, so creation is
        // counted here.
        owner.Engine.TransformMoves++;
    }

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    /// <summary>Set whenever this transform or an ancestor moves; physics clears it after syncing.</summary>
    public bool HasChanged
    {
        get => hasChanged;
        set
        {
            hasChanged = value;
            // Only setting counts as a move; clearing the flag leaves the engine's counter alone.
            if (value)
            {
                SceneObject.Engine.TransformMoves++;
            }
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            // Kept at unit length, so the matrix built from it adds no scaling of its own.
            localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return world;
        }
    }

    /// <summary>
    /// A zero scale on any axis has no inverse; identity is returned then, and world points pass
    /// through unconverted.
    /// </summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        // World is parent times local, so the parent's inverse goes on the left: under a parent
        // turned 90° about Y, a world turn of 120° stores 30°.
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>Scale of the whole chain, ignoring any skew rotation brings in.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocal);

    /// <summary>
    /// Applies rotation only, so unlike TransformPoint the position and scale have no effect.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) => Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns so that forward points from here to <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target)
    {
        var direction = target - Position;
        // A target within about 1e-6 units gives no usable direction, so the rotation stays as it
        // was.
        if (direction.LengthSquared() > 1e-12f)
        {
            Rotation = MathUtil.LookRotation(direction, Vector3.UnitY);
        }
    }

    /// <summary>Moves under a new parent; by default the world pose is kept.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent)
        {
            return;
        }

        // Runs before anything changes, so a refusal leaves the tree intact. It also catches
        // parenting to itself; a cycle would keep the walks up the ancestors from ending.
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant.");
            }
        }

        // Read while the old parent is still linked; afterwards these would give the pose under
        // the new one.
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (keepWorldPose)
        {
            // These setters convert through Parent, so the new link must already be in place.
            Position = position;
            Rotation = rotation;
            // Divides per axis, with a zero parent scale counted as 1: world scale 2 under a
            // parent of 4 stores 0.5.
            localScale = parent is null ? scale : scale / Nonzero(parent.LossyScale);
        }

        // Needed when the world pose is not kept: the local values stay the same, but the world
        // result differs under the new parent.
        MarkDirty();
        SceneObject.ParentChanged();
    }

    public Transform GetChild(int index) => children[index];

    /// <summary>The first child with this name, searched depth first; a path "a/b" walks names.</summary>
    public Transform? Find(string nameOrPath)
    {
        var parts = nameOrPath.Split('/');
        Transform? current = this;
        foreach (var part in parts)
        {
            current = current.children.Find(c => c.SceneObject.Name == part);
            if (current is null)
            {
                // Falls back to matching the whole string, slashes included, against each
                // descendant's name. A direct child therefore wins over a deeper namesake.
                return FindDeep(nameOrPath);
            }
        }

        return current;
    }

    private Transform? FindDeep(string name)
    {
        foreach (var child in children)
        {
            if (child.SceneObject.Name == name)
            {
                return child;
            }

            var found = child.FindDeep(name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Drops only the list entry; the child's own Parent reference is unchanged.
    /// </summary>
    internal void DetachChild(Transform child) => children.Remove(child);

    private static Vector3 Nonzero(Vector3 v) => new(v.X == 0 ? 1 : v.X, v.Y == 0 ? 1 : v.Y, v.Z == 0 ? 1 : v.Z);

    private void MarkDirty()
    {
        HasChanged = true;
        // Descendants of a dirty transform are already dirty, since refreshing one refreshes its
        // ancestors first, so the walk can stop here.
        if (dirty)
        {
            return;
        }

        dirty = true;
        foreach (var child in children)
        {
            child.MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!dirty)
        {
            return;
        }

        // System.Numerics multiplies row vectors, so the leftmost matrix applies first: scale,
        // rotate, translate, then the parent. Quaternions compose the other way, with the parent
        // on the left.
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (Parent is null)
        {
            world = local;
            worldRotation = localRotation;
        }
        else
        {
            world = local * Parent.LocalToWorld;
            worldRotation = Quaternion.Normalize(Parent.Rotation * localRotation);
        }

        dirty = false;
    }
}
