using System.Numerics;

namespace Tidewell.Platform;

/// <summary>Turns its object steadily about the vertical, for markers whose sparkles circle.</summary>
public sealed class Spinner : Component
{
    public float DegreesPerSecond = 90f;

    protected internal override void Update()
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Angles.Rad(DegreesPerSecond * Scene.Time.SmoothDeltaTime));
        transform.Rotation = Quaternion.Normalize(turn * transform.Rotation);
    }
}
