using System.Numerics;

namespace Tidewell.Platform;

/// <summary>Position, rotation and scale, local to a parent; world values follow the parent chain.</summary>
public sealed class Transform
{
    public readonly GameObject GameObject;
    public Vector3 LocalPosition;
    public Quaternion LocalRotation = Quaternion.Identity;
    public Vector3 LocalScale = Vector3.One;
    Transform parent;
    readonly List<Transform> children = new();

    internal Transform(GameObject owner) => GameObject = owner;

    public Transform Parent => parent;
    public IReadOnlyList<Transform> Children => children;

    public void SetParent(Transform newParent, bool keepWorld = false)
    {
        var worldPos = Position;
        var worldRot = Rotation;
        parent?.children.Remove(this);
        parent = newParent;
        parent?.children.Add(this);
        if (keepWorld) { Position = worldPos; Rotation = worldRot; }
        GameObject.Scene.HierarchyChanged(GameObject);
    }

    public Vector3 Position
    {
        get => parent == null ? LocalPosition : Vector3.Transform(LocalPosition, parent.WorldMatrix);
        set
        {
            if (parent == null) { LocalPosition = value; return; }
            Matrix4x4.Invert(parent.WorldMatrix, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion Rotation
    {
        get => parent == null ? LocalRotation : Quaternion.Normalize(parent.Rotation * LocalRotation);
        set => LocalRotation = parent == null ? value : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * value);
    }

    /// <summary>Scale times rotation times translation, multiplied through the parents.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            var local = Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation)
                        * Matrix4x4.CreateTranslation(LocalPosition);
            return parent == null ? local : local * parent.WorldMatrix;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns about the object's own axis by the given degrees.</summary>
    public void RotateLocal(Vector3 axis, float degrees)
        => LocalRotation = Quaternion.Normalize(LocalRotation * Quaternion.CreateFromAxisAngle(axis, Angles.Rad(degrees)));

    public void Translate(Vector3 worldOffset) => Position += worldOffset;
}
