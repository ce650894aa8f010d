/*
 * Stores only local position, rotation and scale, and works out world values by walking up the
 * parent chain at each read; nothing is cached. World setters convert the value into the parent's
 * space and store it as local. The hierarchy is held twice, as a parent link and as the parent's
 * list of children, and SetParent changes both before telling the game object that its active
 * state may have changed. World also walks and edits these links when it copies, places and
 * removes objects, so both sides must be kept in step.
 */
using System.Numerics;

namespace Hedgerow.Engine;

public enum Space
{
    World,
    Self,
}

/// <summary>Position, rotation and scale of an object, relative to its parent. Every object has exactly one.</summary>
public class Transform : Component
{
    internal Transform? parent;
    /// <summary>
    /// List order is sibling order, and World places and wakes children in it.
    /// </summary>
    [NotCopied] internal List<Transform> children = new();
    Vector3 localPosition;
    /// <summary>
    /// A default quaternion is all zeros, which is no rotation, so identity has to be set here.
    /// </summary>
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;

    public Transform? Parent
    {
        get => parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t.parent is not null)
                t = t.parent;
            return t;
        }
    }

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public Vector3 LocalPosition
    {
        get => localPosition;
        set => localPosition = value;
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set => localRotation = Quaternion.Normalize(value);
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set => localScale = value;
    }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(localRotation);
        set => localRotation = MathUtil.FromEuler(value);
    }

    public Vector3 Position
    {
        get => parent is null ? localPosition : parent.TransformPoint(localPosition);
        // The parent's inverse puts the world point in the space localPosition is measured in.
        set => localPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        // The right-hand factor applies first: the local turn, then the parent's. The setter
        // cancels the parent's turn by multiplying its inverse on the left.
        get => parent is null ? localRotation : Quaternion.Normalize(parent.Rotation * localRotation);
        set => localRotation = parent is null ? Quaternion.Normalize(value) : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * value);
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.FromEuler(value);
    }

    /// <summary>
    /// Multiplies axis by axis and ignores rotation. Under a parent scaled (2,1,1), a unit child
    /// turned 90 degrees about Z still reads (2,1,1), though its own X axis now runs along the
    /// parent's Y.
    /// </summary>
    public Vector3 LossyScale => parent is null ? localScale : parent.LossyScale * localScale;

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        // Replaces the whole rotation, so an earlier twist about this axis is not kept.
        set => Rotation = MathUtil.FromToRotation(Vector3.UnitY, value);
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        set => Rotation = MathUtil.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>A point in this transform's space, in world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        // Scale, then rotate, then move. With scale 2, a 90 degree turn about Z and position
        // (5,0,0), the point (1,0,0) becomes (2,0,0), (0,2,0), then (5,2,0).
        Vector3 p = Vector3.Transform(local * localScale, localRotation) + localPosition;
        return parent is null ? p : parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Undoes the outermost parent first, then this transform's own steps in reverse: move,
        // rotation, scale.
        Vector3 p = parent is null ? world : parent.InverseTransformPoint(world);
        p = Vector3.Transform(p - localPosition, Quaternion.Inverse(localRotation));
        return new Vector3(Div(p.X, localScale.X), Div(p.Y, localScale.Y), Div(p.Z, localScale.Z));
    }

    /// <summary>
    /// An axis with zero scale gives 0 instead of infinity or NaN, which would otherwise spread
    /// into stored positions and scales.
    /// </summary>
    static float Div(float a, float b) => b == 0f ? 0f : a / b;

    public void Translate(Vector3 delta, Space relativeTo = Space.Self)
    {
        // A Self delta is turned by the world rotation but not scaled, so its length is in world
        // units.
        Position += relativeTo == Space.Self ? Vector3.Transform(delta, Rotation) : delta;
    }

    public void Translate(float x, float y, float z = 0f, Space relativeTo = Space.Self) => Translate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 eulerAngles, Space relativeTo = Space.Self)
    {
        Quaternion q = MathUtil.FromEuler(eulerAngles);
        // Multiplying on the right turns about the object's own axes, on the left about the
        // world's.
        if (relativeTo == Space.Self)
            LocalRotation = localRotation * q;
        else
            Rotation = q * Rotation;
    }

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        // Setting the same parent again keeps the sibling order.
        if (ReferenceEquals(newParent, parent))
            return;
        // Checked before anything changes, so a refused move leaves the hierarchy intact. A cycle
        // would make every walk up the parents endless.
        for (Transform? t = newParent; t is not null; t = t.parent)
            if (ReferenceEquals(t, this))
                throw new InvalidOperationException("A transform cannot become its own descendant.");
        // World values and the active state must be read while the old parent is still linked,
        // since all of them depend on it.
        Vector3 pos = Position;
        Quaternion rot = Rotation;
        Vector3 scale = LossyScale;
        bool wasActive = gameObject is not null && gameObject.ActiveInHierarchy;
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
            // Divides the old world scale by the new parent's: world scale 2 under a parent of
            // scale 4 becomes local 0.5.
            Vector3 ps = newParent is null ? Vector3.One : newParent.LossyScale;
            localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        // Last, so what wakes or sleeps with the move finds the object where it went.
        if (gameObject is not null)
            gameObject.ActiveMayHaveChanged(wasActive);
    }

    /// <summary>A direct child by name, or a descendant by a path "a/b".</summary>
    public Transform? Find(string path)
    {
        Transform current = this;
        int start = 0;
        while (start <= path.Length)
        {
            // Takes one name per pass: for "a/b", the first pass reads "a" and sets start to 2,
            // the second finds no slash, reads "b" and returns its match.
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            var part = path.AsSpan(start, end - start);
            Transform? next = null;
            var list = current.children;
            for (int i = 0; i < list.Count; i++)
            {
                // The first live match wins and the search never backs up: with two children named
                // "a", only the first is searched for "b".
                if (!list[i].gameObject.removed && part.SequenceEqual(list[i].gameObject.Name))
                {
                    next = list[i];
                    break;
                }
            }
            if (next is null)
                return null;
            current = next;
            if (slash < 0)
                return current;
            start = slash + 1;
        }
        return current;
    }

    public int GetSiblingIndex() => parent is null ? 0 : parent.children.IndexOf(this);

    /// <summary>
    /// The index counts places after this transform is taken out: moving a to 1 in a, b, c gives b,
    /// a, c. Out-of-range values are clamped, which SetAsLastSibling relies on. A root is left
    /// alone.
    /// </summary>
    public void SetSiblingIndex(int index)
    {
        if (parent is null)
            return;
        var list = parent.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>
    /// True for the transform itself as well as for its ancestors.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t is not null; t = t.parent)
            if (ReferenceEquals(t, other))
                return true;
        return false;
    }

    /// <summary>A copy's children are its own, added as its hierarchy is copied.</summary>
    internal override void OnCopied(Component source) => children = new();

    /// <summary>
    /// Leaves parent and children alone, so a copy placed under another parent keeps its source's
    /// local placement.
    /// </summary>
    internal void CopyLocalFrom(Transform source)
    {
        localPosition = source.localPosition;
        localRotation = source.localRotation;
        localScale = source.localScale;
    }
}
