using System.Numerics;
using System.Runtime.InteropServices;

namespace Tidewell.Platform;

public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}

public struct RaycastHit
{
    public BoxCollider Collider;
    public Vector3 Point;
    public float Distance;
    public GameObject GameObject => Collider?.gameObject;
}

/// <summary>A box in the object's local space (centre and size, scaled and turned with the object).</summary>
public sealed class BoxCollider : Component
{
    public Vector3 Center;
    public Vector3 Size = Vector3.One;

    /// <summary>
    /// The last world matrix a ray met this box under, and its inverse: a box that has not moved
    /// since (many rays are cast in one frame) is not inverted again. Made at the first ray, so
    /// boxes no ray is cast at (a headless run, the pool) carry nothing.
    /// </summary>
    sealed class LastInverse
    {
        public Matrix4x4 World, Inverse;
        public bool Invertible;
    }

    LastInverse last;

    /// <summary>The inverse of the box's world matrix as <see cref="Matrix4x4.Invert"/> gives it; false when there is none.</summary>
    internal bool WorldToLocal(out Matrix4x4 inverse)
    {
        var world = transform.WorldMatrix;
        var l = last;
        if (l == null || !SameBits(world, l.World))
        {
            l ??= last = new LastInverse();
            l.Invertible = Matrix4x4.Invert(world, out l.Inverse);
            l.World = world;
        }
        inverse = l.Inverse;
        return l.Invertible;
    }

    static bool SameBits(in Matrix4x4 a, in Matrix4x4 b)
        => MemoryMarshal.AsBytes(new ReadOnlySpan<Matrix4x4>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<Matrix4x4>(in b)));
}

/// <summary>Named layers and ray casts against box colliders.</summary>
public sealed class Physics
{
    public const int AllLayers = ~0;
    public const int GroundLayer = 8;
    static readonly Dictionary<string, int> layerNames = new() { ["Default"] = 0, ["UI"] = 5, ["Ground_BoxColider"] = GroundLayer };

    public static int NameToLayer(string name) => layerNames.TryGetValue(name, out var l) ? l : -1;

    readonly List<BoxCollider> colliders = new();
    internal void Add(BoxCollider c) => colliders.Add(c);
    /// <summary>Lets go of the colliders taken off their objects.</summary>
    internal void Forget() => colliders.RemoveAll(static c => c.Destroyed);

    /// <summary>The nearest hit of the ray among active colliders whose layer is in the mask.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        hit = default;
        var best = maxDistance;
        var dir = Vector3.Normalize(ray.Direction);
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.Enabled || (layerMask & (1 << c.gameObject.Layer)) == 0 || !c.gameObject.ActiveInHierarchy) continue;
            if (!c.WorldToLocal(out var inv)) continue;
            var o = Vector3.Transform(ray.Origin, inv);
            var d = Vector3.TransformNormal(dir, inv);
            if (IntersectBox(o, d, c.Center - c.Size * 0.5f, c.Center + c.Size * 0.5f, out var t) && t <= best)
            {
                best = t;
                hit.Collider = c;
                hit.Distance = t;
                hit.Point = ray.Origin + dir * t;
            }
        }
        return hit.Collider != null;
    }

    /// <summary>Slab test; t is the ray parameter of the entry point (0 when the origin is inside).</summary>
    static bool IntersectBox(Vector3 o, Vector3 d, Vector3 min, Vector3 max, out float t)
    {
        float tMin = 0f, tMax = float.PositiveInfinity;
        t = 0f;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            float hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < lo || oa > hi) return false;
                continue;
            }
            float t1 = (lo - oa) / da, t2 = (hi - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return false;
        }
        t = tMin;
        return true;
    }
}
