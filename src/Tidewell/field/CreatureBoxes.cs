using System.Numerics;
using Tidewell.Platform;

namespace Tidewell.Field;

/// <summary>
/// The boxes of the creatures on the field as the see-through scenery compares them with its
/// own: each box's middle and how far it reaches across and up the screen. The scenery pieces
/// step one right after another, with nothing in between that could move a creature, so the
/// first of them in a frame gathers the boxes and the others use the same ones.
/// </summary>
public sealed class CreatureBoxes
{
    Vector3[] centres = new Vector3[64];
    float[] across = new float[64], up = new float[64];
    long gatheredAt = -1;
    Vector3 gatheredRight, gatheredUp;

    public int Count { get; private set; }
    public Vector3 Centre(int i) => centres[i];
    public float Across(int i) => across[i];
    public float Up(int i) => up[i];

    /// <summary>
    /// Brings the boxes up to date for a step of the scenery, for a camera with these axes: they
    /// are gathered again unless the last gathering was for the same axes in the step just before.
    /// </summary>
    public void Refresh(FishObject field, Vector3 right, Vector3 upAxis)
    {
        var step = field.Scene.StepsBegun;
        var last = gatheredAt;
        gatheredAt = step;
        if (step == last + 1 && right == gatheredRight && upAxis == gatheredUp) return;
        gatheredRight = right;
        gatheredUp = upAxis;
        int n = field.OnFieldCount;
        if (centres.Length < n)
        {
            var size = Math.Max(n, centres.Length * 2);
            centres = new Vector3[size];
            across = new float[size];
            up = new float[size];
        }
        for (int i = 0; i < n; i++)
        {
            var m = field.OnFieldMove(i);
            var size = m.MyBoxColliderSize;
            var r = MathF.Max(size.X, size.Z) * 0.5f;
            var half = new Vector3(r, size.Y * 0.5f, r);
            centres[i] = m.transform.Position + new Vector3(0f, half.Y, 0f);
            across[i] = SeeThroughScenery.Reach(right, half);
            up[i] = SeeThroughScenery.Reach(upAxis, half);
        }
        Count = n;
    }
}
