/*
 * Stores only local values and works out the world ones on each read by recursing up the parents,
 * so a change shows at once in the whole subtree and a read costs more the deeper the object sits.
 * The world setters undo the parent's transform to find the local value to store. SetParent
 * changes both sides of the link together, then tells the scene.
 */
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

    /// <summary>
    /// Without keepWorld the local values stay, so the object may jump. With it LocalScale is still
    /// untouched, so the world size may change. Passing the current parent moves the object behind
    /// its siblings.
    /// </summary>
    public void SetParent(Transform newParent, bool keepWorld = false)
    {
        // Read before the link changes, as both getters go through the parent.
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
            // Under an unrotated parent at (10,0,0) with scale 2, world (14,0,0) is stored as
            // (2,0,0).
            Matrix4x4.Invert(parent.WorldMatrix, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion Rotation
    {
        get => parent == null ? LocalRotation : Quaternion.Normalize(parent.Rotation * LocalRotation);
        // The inverse stands on the left because the getter multiplies the parent in from the
        // left.
        set => LocalRotation = parent == null ? value : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * value);
    }

    /// <summary>Scale times rotation times translation, multiplied through the parents.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            // Vectors are rows, so the leftmost factor acts first: with scale 2 and position
            // (3,0,0), point (1,0,0) goes to 2, then 5.
            var local = Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation)
                        * Matrix4x4.CreateTranslation(LocalPosition);
            return parent == null ? local : local * parent.WorldMatrix;
        }
    }

    // The rotated axes, written out: each is a column of the rotation's matrix.
    public Vector3 Forward => ForwardOf(Rotation);
    public Vector3 Up => UpOf(Rotation);
    public Vector3 Right => RightOf(Rotation);

    /// <summary>
    /// Needs a unit quaternion; a quarter turn about Y takes (0,0,1) to (1,0,0).
    /// </summary>
    public static Vector3 ForwardOf(Quaternion q)
        => new(2f * (q.X * q.Z + q.W * q.Y), 2f * (q.Y * q.Z - q.W * q.X), 1f - 2f * (q.X * q.X + q.Y * q.Y));

    public static Vector3 UpOf(Quaternion q)
        => new(2f * (q.X * q.Y - q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z), 2f * (q.Y * q.Z + q.W * q.X));

    public static Vector3 RightOf(Quaternion q)
        => new(1f - 2f * (q.Y * q.Y + q.Z * q.Z), 2f * (q.X * q.Y + q.W * q.Z), 2f * (q.X * q.Z - q.W * q.Y));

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
