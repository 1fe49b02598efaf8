using System.Numerics;

namespace Tidewell.Platform;

/// <summary>
/// Poses a model's parts for its animation: 0 stands, breathes and looks about, 1 walks, 2 runs,
/// 3 bounds (a jumping run), 4 eats (head down, nibbling), 5 rests (sits or lies down, eyes shut).
/// Legs are driven by the stride counter (ground covered over stride length), so a planted foot
/// stays put while the body passes over it. Pure maths, so the drawing and the tests agree on
/// what a pose is; a pose is a struct and posing allocates nothing.
/// </summary>
public static class ModelPose
{
    /// <summary>The ground speed of each behaviour, in world units per second.</summary>
    public static float NominalSpeed(int animation) => animation switch { 1 => 1.5f, 2 => 3.8f, 3 => 5.3f, 4 => 0.2f, _ => 0f };

    /// <summary>How far a leg swings either side of straight down in each behaviour, in degrees.</summary>
    static float SwingAmplitude(int animation) => animation switch { 1 => 24f, 2 => 34f, 3 => 38f, 4 => 14f, _ => 20f };

    /// <summary>Ground covered in one stride cycle, in model units.</summary>
    public static float StrideLength(ModelDescription model, int animation)
    {
        var a = Math.Clamp(animation, 0, 5);
        var leg = model.LegLength;
        switch (model.Gait)
        {
            case Gait.Hop:
                var factor = a switch { 2 => 1.6f, 3 => 2.2f, 4 => 0.5f, _ => 1f };
                return MathF.Max(0.6f, leg * 3f) * factor;
            case Gait.Creep:
                return 0.8f;
            case Gait.Hover:
                return 2f;
            default:
                if (leg <= 0.01f) return 1f;
                // A foot planted for half the cycle sweeps 2 L sin A under the body; a bound adds its flight.
                var stride = 4f * leg * MathF.Sin(Angles.Rad(SwingAmplitude(a)));
                return a == 3 ? stride * 1.5f : stride;
        }
    }

    /// <summary>Everything about a model's pose this frame that its parts share.</summary>
    public struct Frame
    {
        internal Matrix4x4 Body, Head, Tail, Legs;
        internal Vector3 HeadPivot, TailPivot, WingRoot;
        internal float Phase, Swing, LegLength, Lie, Air, Flap, EyeOpen, EarTilt, EarDroop, Clock, Twinkle;
        internal int Animation;
        internal Gait Gait;
        internal bool Gallop;
    }

    /// <summary>
    /// The shared pose of a model: its behaviour, seconds in it, its clock, its stride counter,
    /// how high its feet are off the ground (model units), and a number in [0, 1) that keeps
    /// neighbours from blinking and looking about in step.
    /// </summary>
    public static Frame Begin(ModelDescription model, int animation, float stateTime, float clock, float cycles, float height = 0f, float seed = 0f)
    {
        var a = Math.Clamp(animation, 0, 5);
        var leg = model.LegLength;
        var f = new Frame
        {
            Animation = a, Gait = model.Gait, LegLength = leg, Clock = clock,
            HeadPivot = model.HeadPivot, TailPivot = model.TailPivot, WingRoot = model.WingRoot,
            Phase = cycles - MathF.Floor(cycles),
            Swing = SwingAmplitude(a),
            Lie = a == 5 ? Smooth(stateTime * 2.2f) : 0f,
            Air = Math.Clamp(height / MathF.Max(0.5f, leg + 0.5f), 0f, 1f),
            Gallop = a == 3,
        };
        var t = clock + seed * 17f;
        var p = f.Phase * MathF.Tau;

        // Breathing: slower and deeper asleep, quicker after a run.
        float breath = a == 5 ? 0.045f * MathF.Sin(t * 1.7f) : a >= 2 && a <= 3 ? 0.03f * MathF.Sin(t * 5f) : 0.025f * MathF.Sin(t * 2.6f);
        float bodyLift = 0f, bob = 0f, pitch = 0f, roll = 0f;
        float headYaw = 0f, headPitch = 0f, headRoll = 0f;
        float tailYaw = 0f, tailPitch = 0f;
        float squashZ = 1f;
        switch (a)
        {
            case 0:
                // Looks about now and then, with a tilt of the head.
                headYaw = 32f * Lull(MathF.Sin(t * 0.7f) + 0.4f * MathF.Sin(t * 1.9f));
                headPitch = -6f * MathF.Sin(t * 0.45f);
                headRoll = 7f * MathF.Sin(t * 0.6f + 1f);
                tailYaw = 14f * MathF.Sin(t * 3f);
                break;
            case 1:
                bob = 0.035f * (leg + 0.3f) * (0.5f - 0.5f * MathF.Cos(2f * p));
                headPitch = 3f * MathF.Sin(2f * p);
                headYaw = 6f * MathF.Sin(t * 0.5f);
                tailYaw = 18f * MathF.Sin(p);
                break;
            case 2:
                bob = 0.07f * (leg + 0.3f) * (0.5f - 0.5f * MathF.Cos(2f * p));
                pitch = 4f;
                headPitch = -5f + 5f * MathF.Sin(2f * p);
                tailYaw = 10f * MathF.Sin(p);
                tailPitch = -25f;
                break;
            case 3:
                bodyLift = (0.25f * leg + 0.12f) * MathF.Abs(MathF.Sin(p));
                pitch = 9f * MathF.Sin(p);
                headPitch = -6f * MathF.Sin(p);
                tailYaw = 8f * MathF.Sin(p);
                tailPitch = -20f + 15f * MathF.Cos(p);
                break;
            case 4:
                pitch = 6f;
                // Low heads need only a little nod to reach the grass.
                headPitch = 38f * Math.Clamp(model.HeadPivot.Y - 0.5f, 0.25f, 1f) + 7f * MathF.Sin(t * 11f);
                headYaw = 8f * MathF.Sin(t * 0.8f);
                tailYaw = 26f * MathF.Sin(t * 7f);
                break;
            case 5:
                headPitch = 14f * f.Lie * Math.Clamp(model.HeadPivot.Y - 0.5f, 0f, 1f);
                headYaw = 10f * f.Lie;
                tailYaw = 35f * f.Lie;
                tailPitch = 18f * f.Lie;
                break;
        }

        // Each gait moves its body its own way.
        switch (model.Gait)
        {
            case Gait.Hop when a >= 1 && a <= 4:
            {
                // Up in an arc for most of the cycle, a short touch-down, nose up at take-off.
                var hop = (a switch { 2 => 0.45f, 3 => 0.7f, 4 => 0.1f, _ => 0.28f }) * MathF.Max(0.5f, leg * 1.6f);
                var air = MathF.Min(1f, f.Phase / 0.8f);
                bodyLift = f.Phase < 0.8f ? hop * MathF.Sin(MathF.PI * air) : 0f;
                bob = 0f;
                pitch = -12f * MathF.Cos(MathF.PI * air) * (a == 4 ? 0.3f : 1f);
                break;
            }
            case Gait.Creep:
                squashZ = a >= 1 && a <= 4 ? 1f + 0.08f * MathF.Sin(p) : 1f;
                bodyLift = 0f;
                bob = a >= 1 && a <= 4 ? 0.03f * MathF.Abs(MathF.Sin(p)) : 0f;
                pitch = 0f;
                break;
            case Gait.Hover:
                bob = 0.14f * MathF.Sin(t * 2.3f) * (1f - f.Lie);
                bodyLift = -model.HoverHeight * f.Lie;
                pitch = a == 2 || a == 3 ? 10f : a == 4 ? 8f : 0f;
                roll = 5f * MathF.Sin(t * 1.3f) * (1f - f.Lie);
                break;
        }

        // Resting: the body settles onto its folded legs, or onto the ground.
        float settle = model.Gait == Gait.Hover ? 0f : f.Lie * (leg > 0.01f ? (model.Settle > 0f ? model.Settle : leg * 0.82f) : 0.06f);
        if (f.Air > 0f) tailPitch -= 20f * f.Air;

        var bodyCentre = new Vector3(0f, model.Gait == Gait.Hover ? model.HoverHeight : leg, 0f);
        var squash = new Vector3(1f + breath * 0.5f, (1f + breath) / squashZ, (1f + breath * 0.5f) * squashZ);
        f.Legs = Matrix4x4.CreateTranslation(0f, bodyLift - settle, 0f);
        f.Body = Matrix4x4.CreateTranslation(-bodyCentre) * Matrix4x4.CreateScale(squash)
                 * Matrix4x4.CreateFromQuaternion(Angles.Euler(pitch, 0f, roll))
                 * Matrix4x4.CreateTranslation(bodyCentre + new Vector3(0f, bodyLift + bob - settle, 0f));
        f.Head = Around(model.HeadPivot, Angles.Euler(headPitch, headYaw, headRoll)) * f.Body;
        f.Tail = Around(model.TailPivot, Angles.Euler(tailPitch, tailYaw, 0f)) * f.Body;

        // Wings beat while hovering, running, bounding or in the air; fold when resting.
        var flying = model.Gait == Gait.Hover || a == 2 || a == 3 || f.Air > 0.1f;
        var beat = flying ? 38f * MathF.Sin(t * model.FlapRate * MathF.Tau) + 8f : 4f * MathF.Sin(t * 2f);
        f.Flap = beat * (1f - f.Lie);
        f.EyeOpen = Blink(t) * (1f - 0.9f * Smooth((f.Lie - 0.7f) * 4f));
        f.EarTilt = a == 2 || a == 3 ? -28f : a == 0 ? 8f * Lull(MathF.Sin(t * 1.3f + 2f)) : 4f * MathF.Sin(t * 2f);
        f.EarDroop = 18f * f.Lie - 10f * f.Air;
        f.Twinkle = t;
        return f;
    }

    /// <summary>A model that is not animated: it keeps its built pose, while its propellers spin and sparkles twinkle on the clock.</summary>
    public static Frame Still(float clock) => new()
    {
        Body = Matrix4x4.Identity, Head = Matrix4x4.Identity, Tail = Matrix4x4.Identity, Legs = Matrix4x4.Identity,
        EyeOpen = 1f, Clock = clock, Twinkle = clock, Animation = 0,
    };

    /// <summary>The local matrix of a part (scale, then its pose, then its place in the model).</summary>
    public static Matrix4x4 PartMatrix(in Frame f, ModelPart part) => PartMatrix(f, part, RestMatrix(part));

    /// <summary>
    /// The same, given the part's <see cref="RestMatrix"/> (its model's <c>RestMatrices</c>): a part
    /// that its pose only moves about starts from it instead of building it again.
    /// </summary>
    public static Matrix4x4 PartMatrix(in Frame f, ModelPart part, in Matrix4x4 rest)
    {
        switch (part.Role)
        {
            case PartRole.Head:
                return rest * f.Head;
            case PartRole.Eye:
            {
                var size = part.Size;
                size.Y *= MathF.Max(0.12f, f.EyeOpen);
                return Local(size, Rotation(part), part.Position) * f.Head;
            }
            case PartRole.EarLeft:
            case PartRole.EarRight:
            {
                // Ears turn about their base.
                var side = part.Role == PartRole.EarLeft ? -1f : 1f;
                var basePoint = part.Position + Vector3.Transform(new Vector3(0f, -part.Size.Y * 0.5f, 0f), Rotation(part));
                return rest * Around(basePoint, Angles.Euler(f.EarTilt, 0f, -side * f.EarDroop)) * f.Head;
            }
            case PartRole.Tail:
                return rest * f.Tail;
            case PartRole.WingLeft:
            case PartRole.WingRight:
            {
                var side = part.Role == PartRole.WingLeft ? -1f : 1f;
                var position = part.Position;
                var root = f.WingRoot == Vector3.Zero
                    ? new Vector3(position.X - side * part.Size.X * 0.5f, position.Y, position.Z)
                    : new Vector3(side * MathF.Abs(f.WingRoot.X), f.WingRoot.Y, f.WingRoot.Z);
                var flap = Angles.Euler(0f, 0f, side * f.Flap);
                return rest * Around(root, flap) * f.Body;
            }
            case PartRole.Propeller:
                return Local(part.Size, Rotation(part) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, f.Clock * 25f), part.Position) * f.Body;
            case PartRole.Sparkle:
            {
                var position = part.Position;
                var pulse = 0.55f + 0.45f * MathF.Abs(MathF.Sin(f.Twinkle * 2.6f + position.X * 7f + position.Z * 3f));
                var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitY, f.Twinkle * 2f);
                return Local(part.Size * pulse, spin * Rotation(part), position) * f.Body;
            }
            case PartRole.LegFrontLeft:
            case PartRole.LegFrontRight:
            case PartRole.LegBackLeft:
            case PartRole.LegBackRight:
                return LegMatrix(f, part, rest);
            default:
                return rest * f.Body;
        }
    }

    static Quaternion Rotation(ModelPart part) => Angles.Euler(part.Rotation.X, part.Rotation.Y, part.Rotation.Z);

    static Matrix4x4 LegMatrix(in Frame f, ModelPart part, in Matrix4x4 rest)
    {
        var size = part.Size;
        var position = part.Position;
        var front = part.Role is PartRole.LegFrontLeft or PartRole.LegFrontRight;
        var left = part.Role is PartRole.LegFrontLeft or PartRole.LegBackLeft;
        var length = size.Y;
        var hip = new Vector3(position.X, position.Y + length * 0.5f, position.Z);
        float angle, drop = 0f;
        if (f.Gait == Gait.Hover)
            angle = 12f * MathF.Sin(f.Clock * 2.2f + (front ? 0f : 1f)) + 20f;
        else if (f.Gait == Gait.Hop && f.Animation >= 1 && f.Animation <= 4)
        {
            // Both back legs push off together and trail; the front ones reach for the landing.
            var p = f.Phase * MathF.Tau;
            angle = front ? -f.Swing * (0.4f + 0.6f * MathF.Sin(p)) : f.Swing * 1.2f * MathF.Cos(p);
        }
        else if (f.Animation >= 1 && f.Animation <= 4 && f.Gait == Gait.Walk)
        {
            // Diagonal pairs in a walk or run; front and back pairs in a bound.
            var phase = f.Phase;
            if (f.Gallop) phase += (front ? 0f : 0.5f) + (left ? 0f : 0.08f);
            else if (front != left) phase += 0.5f;
            phase -= MathF.Floor(phase);
            var reach = MathF.Sin(Angles.Rad(f.Swing));
            if (phase < 0.5f)
            {
                // Planted: the foot slides back under the body exactly as fast as the body moves on.
                var s = 1f - 4f * phase;
                angle = -MathF.Asin(s * reach) * (180f / MathF.PI);
                drop = length * (1f - MathF.Cos(Angles.Rad(angle)));
            }
            else
            {
                var s = -MathF.Cos(MathF.Tau * (phase - 0.5f));
                angle = -MathF.Asin(s * reach) * (180f / MathF.PI);
                drop = length * (1f - MathF.Cos(Angles.Rad(angle))) - length * 0.16f * reach * MathF.Sin(MathF.Tau * (phase - 0.5f));
            }
        }
        else angle = 0f;

        // In the air the legs spread; resting they fold forward under the body.
        if (f.Air > 0f) angle += ((front ? -32f : 32f) - angle) * f.Air;
        if (f.Lie > 0f) angle += (-84f - angle) * f.Lie;
        var swing = Angles.Euler(angle, 0f, 0f);
        return rest * Matrix4x4.CreateTranslation(-hip) * Matrix4x4.CreateFromQuaternion(swing)
               * Matrix4x4.CreateTranslation(hip.X, hip.Y - drop * (1f - f.Lie), hip.Z) * f.Legs;
    }

    static Matrix4x4 Local(Vector3 size, Quaternion rotation, Vector3 position)
        => Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    static Matrix4x4 Around(Vector3 pivot, Quaternion rotation)
        => Matrix4x4.CreateTranslation(-pivot) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(pivot);

    /// <summary>The rest pose of a part, as it is built.</summary>
    public static Matrix4x4 RestMatrix(ModelPart part) => Local(part.Size, Rotation(part), part.Position);

    static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    /// <summary>Holds a swaying value near its ends for a while, so a glance lingers.</summary>
    static float Lull(float x) => Math.Clamp(x * 1.4f, -1f, 1f);

    /// <summary>Eyes open, shut for a tenth of a second every few seconds.</summary>
    static float Blink(float t)
    {
        var u = t * 0.29f;
        u -= MathF.Floor(u);
        return u < 0.03f ? 0.1f : 1f;
    }
}
