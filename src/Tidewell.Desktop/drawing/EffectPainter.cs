/*
 * Draws short bursts of simple shapes through a ModelPainter, with each particle's path, size and
 * fade worked out in closed form. Draw scales the effect's age to 0 to 1 and picks a routine by
 * kind; the routine loops over a fixed count of particles and passes each to the painter directly,
 * or through Star or Heart, which build one figure from several shapes. Hash01 supplies the
 * scatter, so one seed must stay with an effect for its particles to move smoothly from frame to
 * frame. Matrices multiply left to right: the shape's own first, post last. Calling the painter's
 * Begin and End is left to the caller.
 */
using System.Numerics;
using Raylib_cs;
using Tidewell.Platform;
using Color = Raylib_cs.Color;

namespace Tidewell.Desktop;

/// <summary>
/// The particle effects, drawn from their age alone (no particle state is kept): a golden
/// sparkle burst when a creature appears, and three jump effects that read apart at a glance:
/// dust puffs, spinning stars, floating hearts.
/// </summary>
public sealed class EffectPainter
{
    readonly ModelPainter painter;
    public EffectPainter(ModelPainter painter) => this.painter = painter;

    /// <summary>Draws an effect; <paramref name="right"/> and <paramref name="up"/> are the camera's, so flat shapes face it.</summary>
    public void Draw(ParticleEffect effect, Vector3 right, Vector3 up, Matrix4x4 post)
    {
        var origin = effect.transform.Position;
        // A duration under 0.01 counts as 0.01, so the division stays finite. The clamp matters to
        // the fades below: past 1, terms such as 1 - age would turn negative before their cast to
        // byte.
        var age = Math.Clamp(effect.Age / MathF.Max(0.01f, effect.Duration), 0f, 1f);
        switch (effect.Kind)
        {
            case EffectKind.Appear: Sparkles(effect.Seed, origin, age, right, up, post); break;
            case EffectKind.Jump0: Dust(effect.Seed, origin, age, post); break;
            case EffectKind.Jump1: Stars(effect.Seed, origin, age, right, up, post); break;
            case EffectKind.Jump2: Hearts(effect.Seed, origin, age, right, up, post); break;
            default: Flash(effect.Seed, origin, age, post); break;
        }
    }

    void Sparkles(int seed, Vector3 origin, float age, Vector3 right, Vector3 up, Matrix4x4 post)
    {
        // A golden ring that spreads over the ground, and sparkles thrown up and out.
        var ring = 1.5f + age * 7f;
        painter.Shape(PrimitiveShape.SoftDisc, Matrix4x4.CreateScale(ring, 1f, ring) * Matrix4x4.CreateTranslation(origin.X, 0.05f, origin.Z) * post,
            new Color((byte)255, (byte)226, (byte)120, (byte)(170 * (1f - age))), 0f, true);
        for (int i = 0; i < 12; i++)
        {
            // Each sparkle owns a 30 degree slot and is pushed less than 18 degrees into it, so
            // the burst looks uneven but leaves no side empty.
            var angle = (i + Hash01(seed, i, 0) * 0.6f) / 12f * MathF.Tau;
            var speed = 2.2f + Hash01(seed, i, 1) * 2.2f;
            var rise = 4.5f + Hash01(seed, i, 2) * 3f;
            var t = age * 1.2f;
            // A throw under gravity. With a rise of 6 the height over the origin starts at 0.5,
            // peaks at 2.75 when t is 0.75 and is down to 1.94 at the end, where t is 1.2.
            var pos = origin + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * speed * t + new Vector3(0f, rise * t - 4f * t * t + 0.5f, 0f);
            // Shrinks to nothing with age, while the sine makes it twinkle between 0.4 and 1 times
            // that size; adding i keeps the sparkles out of step.
            var size = (0.55f + 0.3f * Hash01(seed, i, 3)) * (1f - age) * (0.7f + 0.3f * MathF.Sin(age * 30f + i));
            var white = i % 3 == 0;
            // Every third sparkle is near white. For the others i is at most 11, so green ends at
            // 240 and stays inside a byte.
            var color = white ? new Color((byte)255, (byte)255, (byte)245, (byte)(255 * (1f - age * age)))
                              : new Color((byte)255, (byte)(196 + i * 4), (byte)70, (byte)(255 * (1f - age * age)));
            Star(pos, size, age * 6f + i, right, up, color, post);
        }
    }

    void Dust(int seed, Vector3 origin, float age, Matrix4x4 post)
    {
        // Puffs kicked out low round the feet, swelling as they thin away.
        for (int i = 0; i < 7; i++)
        {
            var angle = (i + Hash01(seed, i, 0) * 0.5f) / 7f * MathF.Tau;
            // Fast at first, then slowing: at half the age the puff has already covered 0.75 of
            // its way.
            var ease = 1f - (1f - age) * (1f - age);
            // Only x and z come from the origin, so the dust lies at ground height even if the
            // effect was placed higher.
            var pos = new Vector3(origin.X, 0f, origin.Z) + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (0.7f + 1.5f * ease)
                      + new Vector3(0f, 0.35f + 0.7f * ease, 0f);
            var size = (0.55f + 0.35f * Hash01(seed, i, 1)) * (0.7f + 0.7f * ease);
            var fade = 1f - age;
            var color = new Color((byte)250, (byte)244, (byte)228, (byte)(230 * fade * fade));
            painter.Shape(PrimitiveShape.Sphere, Matrix4x4.CreateScale(size, size * 0.8f, size) * Matrix4x4.CreateTranslation(pos) * post, color, 0.15f);
        }
    }

    void Stars(int seed, Vector3 origin, float age, Vector3 right, Vector3 up, Matrix4x4 post)
    {
        for (int i = 0; i < 6; i++)
        {
            var angle = (i + 0.5f * Hash01(seed, i, 0)) / 6f * MathF.Tau;
            var t = age;
            // The height peaks at 2.4 over the origin when t is 0.6 and ends at 1.6, so the stars
            // fade while falling.
            var pos = origin + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 2.8f * t + new Vector3(0f, 0.6f + 6f * t - 5f * t * t, 0f);
            var size = 0.9f * (1f - age * 0.6f);
            var color = new Color((byte)255, (byte)(205 + i * 8), (byte)60, (byte)(255 * (1f - age * age)));
            Star(pos, size, age * 9f + i, right, up, color, post);
        }
    }

    void Hearts(int seed, Vector3 origin, float age, Vector3 right, Vector3 up, Matrix4x4 post)
    {
        for (int i = 0; i < 5; i++)
        {
            var spread = (i - 2f) * 0.9f + (Hash01(seed, i, 0) - 0.5f) * 0.6f;
            // Each heart starts a little after the one before: the last, i = 4, waits until age is
            // about 0.17. Until then t is 0, which gives size 0, and Heart draws nothing.
            var t = MathF.Max(0f, age * 1.15f - i * 0.05f);
            // The row spreads and sways along the camera's right, so it looks equally wide from
            // any side, but it rises along the world's up.
            var pos = origin + right * (spread + 0.35f * MathF.Sin(t * 9f + i)) + Vector3.UnitY * (0.8f + 4.2f * t);
            // Pops to full size by t = 1/6, then slowly shrinks.
            var size = 0.75f * MathF.Min(1f, t * 6f) * (1f - 0.4f * t);
            var alpha = (byte)(255 * Math.Clamp(1.2f - t, 0f, 1f));
            var color = i % 2 == 0 ? new Color((byte)255, (byte)92, (byte)132, alpha) : new Color((byte)255, (byte)150, (byte)186, alpha);
            Heart(pos, size, right, up, color, post);
        }
    }

    void Flash(int seed, Vector3 origin, float age, Matrix4x4 post)
    {
        for (int i = 0; i < 6; i++)
        {
            // The shift is under 1 radian and the slots are about 1.05 apart, so the flashes keep
            // their order round the circle.
            var angle = i / 6f * MathF.Tau + Hash01(seed, i, 0);
            var pos = origin + new Vector3(MathF.Cos(angle), 0.6f, MathF.Sin(angle)) * 2f * age;
            var size = 0.5f * (1f - age);
            painter.Shape(PrimitiveShape.Sphere, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(pos) * post,
                new Color((byte)255, (byte)250, (byte)220, (byte)(230 * (1f - age))), 0.5f);
        }
    }

    /// <summary>A four-pointed star facing the camera: two crossed diamonds.</summary>
    void Star(Vector3 at, float size, float spin, Vector3 right, Vector3 up, Color color, Matrix4x4 post)
    {
        var facing = Facing(right, up);
        for (int k = 0; k < 2; k++)
        {
            // The second diamond is a quarter turn from the first, which gives the four points.
            // Spin is about z, so it must come before facing, which turns z toward the viewer.
            var turn = Matrix4x4.CreateRotationZ(spin + k * MathF.PI * 0.5f);
            // A square turned on its corner and stretched is a diamond.
            var diamond = Matrix4x4.CreateRotationZ(MathF.PI * 0.25f) * Matrix4x4.CreateScale(size * 0.42f, size * 1.3f, size * 0.12f) * turn;
            painter.Shape(PrimitiveShape.Box, diamond * facing * Matrix4x4.CreateTranslation(at) * post, color, 0.6f);
        }
    }

    /// <summary>A heart facing the camera: two round lobes over a point.</summary>
    void Heart(Vector3 at, float size, Vector3 right, Vector3 up, Color color, Matrix4x4 post)
    {
        if (size <= 0.01f) return;
        var facing = Facing(right, up) * Matrix4x4.CreateTranslation(at);
        var lobe = Matrix4x4.CreateScale(size * 0.56f, size * 0.56f, size * 0.3f);
        painter.Shape(PrimitiveShape.Sphere, lobe * Matrix4x4.CreateTranslation(-size * 0.24f, size * 0.14f, 0f) * facing * post, color, 0.35f);
        painter.Shape(PrimitiveShape.Sphere, lobe * Matrix4x4.CreateTranslation(size * 0.24f, size * 0.14f, 0f) * facing * post, color, 0.35f);
        // The half turn about z points the cone's tip down, and the shift then tucks its wide end
        // under the lobes.
        var point = Matrix4x4.CreateScale(size * 0.92f, size * 0.62f, size * 0.26f) * Matrix4x4.CreateRotationZ(MathF.PI) * Matrix4x4.CreateTranslation(0f, -size * 0.2f, 0f);
        painter.Shape(PrimitiveShape.Cone, point * facing * post, color, 0.35f);
    }

    /// <summary>Turns a shape's x and y onto the camera's right and up.</summary>
    static Matrix4x4 Facing(Vector3 right, Vector3 up)
    {
        // The rows are where x, y and z land. Right and up must be perpendicular unit vectors, or
        // the shapes come out skewed or resized.
        var toward = Vector3.Cross(right, up);
        return new Matrix4x4(right.X, right.Y, right.Z, 0f, up.X, up.Y, up.Z, 0f, toward.X, toward.Y, toward.Z, 0f, 0f, 0f, 0f, 1f);
    }

    /// <summary>A repeatable number in [0, 1) for particle i of an effect, without allocating a generator.</summary>
    public static float Hash01(int seed, int i, int k)
    {
        unchecked
        {
            // The products are meant to wrap, and a negative seed is simply reinterpreted. A
            // different k gives the same particle another number, so each trait needs its own k.
            uint h = (uint)seed * 747796405u + (uint)i * 2891336453u + (uint)k * 1181783497u;
            h ^= h >> 16; h *= 0x7feb352du; h ^= h >> 15; h *= 0x846ca68bu; h ^= h >> 16;
            // 24 bits fit a float exactly, so the largest result is 16777215 / 16777216, just
            // under 1.
            return (h & 0xFFFFFF) / 16777216f;
        }
    }
}
