using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Scene;

/// <summary>Position, rotation and scale of an object relative to its parent, and its place among its siblings.</summary>
public class Transform : Component
{
    private readonly List<Transform> children = new(0);
    private Vec3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vec3 localScale = Vec3.One;

    // Neither rotated nor scaled: kept with every change of the two, for the cheap world position.
    private bool onlyTranslated = true;

    public Transform Parent { get; private set; }

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public virtual Vec3 LocalPosition
    {
        get => localPosition;
        set => localPosition = value;
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            onlyTranslated = localRotation.IsIdentity && localScale == Vec3.One;
        }
    }

    public Vec3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            onlyTranslated = localRotation.IsIdentity && localScale == Vec3.One;
        }
    }

    /// <summary>Euler angles in degrees, applied about z, then x, then y.</summary>
    public Vec3 LocalEulerAngles
    {
        get => ToEuler(localRotation);
        set => LocalRotation = FromEuler(value);
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    public Matrix4x4 LocalToWorldMatrix => Parent == null ? LocalMatrix : LocalMatrix * Parent.LocalToWorldMatrix;

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(LocalToWorldMatrix, out var inverse);
            return inverse;
        }
    }

    /// <summary>
    /// World position. Under parents that neither rotate nor scale the matrices only add offsets,
    /// so the offsets are added directly: the same numbers, without building matrices.
    /// </summary>
    public Vec3 Position
    {
        get
        {
            var parent = Parent;
            if (parent == null)
            {
                return LocalPosition;
            }
            return parent.IsOnlyTranslated ? LocalPosition + parent.TranslatedPosition() : ThroughParent(LocalPosition);
        }
        set
        {
            var parent = Parent;
            if (parent == null)
            {
                LocalPosition = value;
                return;
            }
            LocalPosition = parent.IsOnlyTranslated ? value - parent.TranslatedPosition() : FromParent(value);
        }
    }

    /// <summary>The world position of a transform known to be only translated, as far up as it goes.</summary>
    private Vec3 TranslatedPosition() => Parent == null ? LocalPosition : LocalPosition + Parent.TranslatedPosition();

    // The matrix paths are rare and their matrices make a large stack frame: kept out of the common path's.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private Vec3 ThroughParent(Vec3 local) => Vec3.Transform(local, Parent.LocalToWorldMatrix);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private Vec3 FromParent(Vec3 world) => Vec3.Transform(world, Parent.WorldToLocalMatrix);

    public Quaternion Rotation
    {
        get => Parent == null ? localRotation : localRotation * Parent.Rotation;
        set => LocalRotation = Parent == null ? value : value * Quaternion.Inverse(Parent.Rotation);
    }

    /// <summary>Neither this transform nor any above it rotates or scales.</summary>
    private bool IsOnlyTranslated
    {
        get
        {
            for (var t = this; t != null; t = t.Parent)
            {
                if (!t.onlyTranslated)
                {
                    return false;
                }
            }
            return true;
        }
    }

    public Vec3 LossyScale => Parent == null ? localScale : localScale * Parent.LossyScale;

    public Vec3 TransformPoint(Vec3 local) => Vec3.Transform(local, LocalToWorldMatrix);

    public Vec3 InverseTransformPoint(Vec3 world) => Vec3.Transform(world, WorldToLocalMatrix);

    /// <summary>Rotates by Euler angles in degrees about the object's own axes.</summary>
    public void Rotate(Vec3 eulerDegrees) => LocalRotation = FromEuler(eulerDegrees) * localRotation;

    /// <summary>
    /// Moves this object under a new parent. By default the local placement is kept; with
    /// <paramref name="worldPositionStays"/> the world position is kept instead.
    /// </summary>
    public void SetParent(Transform newParent, bool worldPositionStays = false)
    {
        if (newParent == Parent)
        {
            return;
        }
        for (var p = newParent; p != null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"{Name} cannot become a child of its own descendant {newParent.Name}");
            }
        }
        var world = Position;
        var wasRoot = Parent == null;
        AttachTo(newParent);
        if (wasRoot && newParent != null)
        {
            GameObject.Scene.RemoveRoot(GameObject);
        }
        else if (!wasRoot && newParent == null)
        {
            GameObject.Scene.AddRoot(GameObject);
        }
        if (worldPositionStays)
        {
            Position = world;
        }
        GameObject.RefreshHierarchy(newParent == null || newParent.GameObject.ActiveInHierarchy);
    }

    public int GetSiblingIndex() => Parent == null ? GameObject.Scene.RootIndexOf(GameObject) : Parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
        {
            GameObject.Scene.MoveRoot(GameObject, index);
            return;
        }
        Parent.children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>The direct child with this name, or a path of names separated by '/'.</summary>
    public Transform Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            current = current.FindChild(part);
            if (current == null)
            {
                return null;
            }
        }
        return current;
    }

    private Transform FindChild(string childName)
    {
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Name == childName)
            {
                return children[i];
            }
        }
        return null;
    }

    internal void AttachTo(Transform newParent)
    {
        Parent?.children.Remove(this);
        Parent = newParent;
        newParent?.children.Add(this);
    }

    private static Quaternion FromEuler(Vec3 degrees)
    {
        const float toRadians = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * toRadians, degrees.X * toRadians, degrees.Z * toRadians);
    }

    private static Vec3 ToEuler(Quaternion q)
    {
        const float toDegrees = 180f / MathF.PI;
        var sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        var pitch = MathF.Abs(sinPitch) >= 1f ? MathF.CopySign(MathF.PI / 2f, sinPitch) : MathF.Asin(sinPitch);
        var yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        var roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vec3(Wrap(pitch * toDegrees), Wrap(yaw * toDegrees), Wrap(roll * toDegrees));
    }

    private static float Wrap(float degrees) => degrees < 0f ? degrees + 360f : degrees;
}
