using System.Numerics;

namespace Lanefire.Engine;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent, and the hierarchy.
/// World values are computed on demand and cached until this transform or a parent changes.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private bool worldDirty = true;

    internal Transform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Angles.ToEuler(localRotation);
        set => LocalRotation = Angles.Euler(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get { Refresh(); return localToWorld; }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            Matrix4x4.Invert(LocalToWorld, out var inverse);
            return inverse;
        }
    }

    public Vector3 Position
    {
        get { Refresh(); return localToWorld.Translation; }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Angles.ToEuler(Rotation);
        set => Rotation = Angles.Euler(value);
    }

    /// <summary>The scale this object is drawn with, ignoring any shear from rotated parents.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>A direction from local to world space, unaffected by scale.</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void Translate(Vector3 offset, bool inWorldSpace = false) =>
        Position += inWorldSpace ? offset : TransformDirection(offset);

    /// <summary>Turns by Euler angles in degrees about the object's own axes, or the world's.</summary>
    public void Rotate(Vector3 degrees, bool inWorldSpace = false)
    {
        var turn = Angles.Euler(degrees);
        if (inWorldSpace)
            Rotation = turn * Rotation;
        else
            LocalRotation = localRotation * turn;
    }

    /// <summary>Turns the object by <paramref name="degrees"/> about the world axis through <paramref name="pivot"/>, moving it round the pivot.</summary>
    public void RotateAround(Vector3 pivot, Vector3 axis, float degrees)
    {
        var turn = Vectors.Turn(axis, degrees);
        Rotation = turn * Rotation;
        Position = pivot + Vector3.Transform(Position - pivot, turn);
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up) => Rotation = Angles.LookRotation(target - Position, up);

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (or to the scene root). With
    /// <paramref name="keepWorldPlacement"/> the object stays where it is in the world; without it the
    /// local values are kept and the object moves with its new parent.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPlacement = true)
    {
        if (parent == Parent)
            return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this)
                throw new InvalidOperationException($"'{Owner.Name}' can't be parented under its own child '{parent!.Owner.Name}'");
        if (parent is not null && parent.Owner.Scene != Owner.Scene)
            Owner.Scene.Engine.MoveToScene(Owner, parent.Owner.Scene);

        Vector3 worldPosition = Position;
        Quaternion worldRot = Rotation;
        Vector3 worldScale = LossyScale;

        Parent?.children.Remove(this);
        if (Parent is null)
            Owner.Scene.RemoveRoot(Owner);
        Parent = parent;
        if (parent is null)
            Owner.Scene.AddRoot(Owner);
        else
            parent.children.Add(this);

        if (keepWorldPlacement)
        {
            localRotation = parent is null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRot);
            var parentScale = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y), SafeDivide(worldScale.Z, parentScale.Z));
            localPosition = parent is null ? worldPosition : parent.InverseTransformPoint(worldPosition);
        }
        MarkDirty();
        Owner.SyncActivation();
    }

    public int SiblingIndex => Parent is null ? Owner.Scene.RootIndex(Owner) : Parent.children.IndexOf(this);

    public void SetAsLastSibling()
    {
        if (Parent is null)
            return;
        Parent.children.Remove(this);
        Parent.children.Add(this);
    }

    /// <summary>A descendant by a path of names separated by '/', such as "Body/Lamps/Left".</summary>
    public Transform? Find(string path)
    {
        // Walks the path a name at a time without splitting it: animators look their tracks up every frame.
        var current = this;
        var rest = path.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            foreach (var child in current.children)
                if (part.SequenceEqual(child.Owner.Name)) { next = child; break; }
            if (next is null)
                return null;
            current = next;
            if (slash < 0)
                return current;
            rest = rest[(slash + 1)..];
        }
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p is not null; p = p.Parent)
            if (p == other)
                return true;
        return false;
    }

    internal void SetParentAtCreation(Transform parent)
    {
        Parent = parent;
        parent.children.Add(this);
        worldDirty = true;
        Owner.Awake = parent.Owner.ActiveInHierarchy;
    }

    internal void DetachFromParentForDestroy()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    // A clean transform always has clean parents, so a dirty one already has dirty children.
    private void MarkDirty()
    {
        if (worldDirty)
            return;
        worldDirty = true;
        foreach (var child in children)
            child.MarkDirty();
    }

    private void Refresh()
    {
        if (!worldDirty)
            return;
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (Parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            localToWorld = local * Parent.LocalToWorld;
            worldRotation = Quaternion.Normalize(Parent.Rotation * localRotation);
        }
        worldDirty = false;
    }

    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;
}
