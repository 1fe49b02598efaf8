using System.Numerics;

namespace Tidewell.Platform;

/// <summary>Rotation helpers in the game's convention: Euler angles in degrees, applied z, then x, then y.</summary>
public static class Angles
{
    public static float Rad(float degrees) => degrees * (MathF.PI / 180f);

    public static Quaternion Euler(float x, float y, float z)
        => Quaternion.CreateFromAxisAngle(Vector3.UnitY, Rad(y))
           * Quaternion.CreateFromAxisAngle(Vector3.UnitX, Rad(x))
           * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Rad(z));

    /// <summary>The rotation whose forward (z) axis looks along <paramref name="forward"/> with up as near to <paramref name="up"/> as possible.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f) r = Vector3.Cross(Vector3.UnitX, f);
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>
    /// The look rotation with the world's up: a turn about y (yaw) after a tilt about x (pitch),
    /// built from half-angle identities so the creatures' steering needs no trigonometry.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward)
    {
        var flat = MathF.Sqrt(forward.X * forward.X + forward.Z * forward.Z);
        var length = MathF.Sqrt(flat * flat + forward.Y * forward.Y);
        if (flat < 1e-6f * MathF.Max(length, 1e-30f) || length < 1e-12f) return LookRotation(forward, Vector3.UnitY);
        // Yaw: cos = z / flat, sin = x / flat. Pitch (tilting the nose down is positive): cos = flat / length, sin = -y / length.
        float cy = forward.Z / flat, cp = flat / length;
        float hy = MathF.Sqrt(MathF.Max(0f, (1f + cy) * 0.5f)), sy = MathF.Sqrt(MathF.Max(0f, (1f - cy) * 0.5f));
        if (forward.X < 0f) sy = -sy;
        float hp = MathF.Sqrt(MathF.Max(0f, (1f + cp) * 0.5f)), sp = MathF.Sqrt(MathF.Max(0f, (1f - cp) * 0.5f));
        if (forward.Y > 0f) sp = -sp;
        return new Quaternion(hy * sp, sy * hp, -sy * sp, hy * hp);
    }

    /// <summary>
    /// Spherical interpolation with the fraction clamped to [0, 1], without trigonometry: a
    /// normalised straight blend whose fraction is bent so the turn keeps the even pace of a true
    /// slerp (off by at most about a thousandth of a radian, at any angle and fraction).
    /// </summary>
    public static Quaternion Slerp(Quaternion from, Quaternion to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var cos = Quaternion.Dot(from, to);
        // The shorter way round: q and -q are the same turn.
        if (cos < 0f)
        {
            to = -to;
            cos = -cos;
        }
        // A cubic in the angle's cosine that makes the blend's fraction follow the arc.
        var a = 1.0904f + cos * (-3.2452f + cos * (3.55645f - cos * 1.43519f));
        var b = 0.848013f + cos * (-1.06021f + cos * 0.215638f);
        var half = t - 0.5f;
        var k = a * half * half + b;
        var bent = t + t * half * (t - 1f) * k;
        return Quaternion.Normalize(Quaternion.Lerp(from, to, bent));
    }
}
