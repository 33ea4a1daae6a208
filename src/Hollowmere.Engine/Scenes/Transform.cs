using System.Numerics;

namespace Hollowmere.Engine.Scenes;

/// <summary>
/// Position, rotation (degrees about the view axis, counter-clockwise) and scale relative to the
/// parent, and the tree of children. Scene space has y pointing up.
/// </summary>
public class Transform
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;

    internal Transform(GameObject gameObject)
    {
        GameObject = gameObject;
    }

    public GameObject GameObject { get; }

    public string Name => GameObject.Name;

    public Transform? Parent { get; private set; }

    public int ChildCount => children.Count;

    public virtual Vector3 LocalPosition
    {
        get => localPosition;
        set => localPosition = value;
    }

    public float LocalRotation { get; set; }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    public int SiblingIndex => Parent?.children.IndexOf(this) ?? GameObject.Engine.Scenes.RootIndexOf(this);

    public Transform GetChild(int index) => children[index];

    /// <summary>The matrix from this transform's space to its parent's.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            var p = LocalPosition;
            var s = LocalScale;
            return Matrix3x2.CreateScale(s.X, s.Y) * Matrix3x2.CreateRotation(LocalRotation * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(p.X, p.Y);
        }
    }

    /// <summary>The matrix from this transform's space to scene space.</summary>
    public Matrix3x2 WorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    /// <summary>World position; z is the sum of the local z values.</summary>
    public Vector3 Position
    {
        get
        {
            var world = Vector2.Transform(Vector2.Zero, WorldMatrix);
            return new Vector3(world, WorldZ);
        }

        set
        {
            var local = Parent is null ? new Vector2(value.X, value.Y) : Parent.InverseTransformPoint(new Vector2(value.X, value.Y));
            LocalPosition = new Vector3(local, value.Z - (Parent?.WorldZ ?? 0f));
        }
    }

    private float WorldZ => LocalPosition.Z + (Parent?.WorldZ ?? 0f);

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 InverseTransformPoint(Vector2 world) =>
        Matrix3x2.Invert(WorldMatrix, out var inverse) ? Vector2.Transform(world, inverse) : Vector2.Zero;

    /// <summary>Moves this transform under another one, or to the scene root when null.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = false)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");
            }
        }

        var world = worldPositionStays ? Position : default;
        Detach();
        if (parent is null)
        {
            GameObject.Engine.Scenes.AddRoot(this);
        }
        else
        {
            Parent = parent;
            parent.children.Add(this);
        }

        if (worldPositionStays)
        {
            Position = world;
        }

        GameObject.UpdateActiveInHierarchy();
    }

    /// <summary>Moves to the end of the parent's children: drawn last, on top of its siblings.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            GameObject.Engine.Scenes.MoveRoot(this, index);
            return;
        }

        var list = Parent.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    /// <summary>A descendant by a path of names separated by '/', or null.</summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (child.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    internal void Detach()
    {
        if (Parent is not null)
        {
            Parent.children.Remove(this);
            Parent = null;
        }
        else
        {
            GameObject.Engine.Scenes.RemoveRoot(this);
        }
    }

    public override string ToString() => Name;
}
