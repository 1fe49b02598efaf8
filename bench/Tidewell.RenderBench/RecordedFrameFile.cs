/*
 * Stores one drawn frame as a flat binary file and rebuilds it, so the game's process can hand it
 * to a floor process. The file has no names, version or padding: Save and Load agree only through
 * the order and width of the values, and a change to one needs the same change in the other. The
 * fixed head takes 64 bytes and is followed by the parts, as many as its last number says.
 */
using System.Numerics;
using Raylib_cs;
using Tidewell.Desktop;

namespace Tidewell.RenderBench;

/// <summary>Every part of one game frame, with the camera it was seen through, for the floor to draw again in a process of its own.</summary>
sealed record RecordedFrame(List<ModelPainter.RecordedPart> Parts, Camera3D Camera, Vector3 ViewDir, Color Background)
{
    public void Save(string path)
    {
        // File.Create empties a file already at this path, so a later round's frame replaces the
        // earlier one whole.
        using var w = new BinaryWriter(File.Create(path));
        WriteVector(w, Camera.Position);
        WriteVector(w, Camera.Target);
        WriteVector(w, Camera.Up);
        w.Write(Camera.FovY);
        w.Write((int)Camera.Projection);
        WriteVector(w, ViewDir);
        WriteColor(w, Background);
        w.Write(Parts.Count);
        foreach (var p in Parts)
        {
            w.Write((int)p.Shape);
            var m = p.World;
            // Row by row, the order in which the Matrix4x4 constructor in Load takes its sixteen
            // numbers.
            foreach (var f in new[] { m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24, m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44 }) w.Write(f);
            WriteColor(w, p.Color);
            w.Write(p.Glow);
            w.Write(p.Unlit);
            w.Write(p.Immediate);
            w.Write(p.Flush);
            w.Write(p.HandOver);
        }
    }

    public static RecordedFrame Load(string path)
    {
        using var r = new BinaryReader(File.OpenRead(path));
        // Initializers run in the order written, so the order of these members is the reading
        // order and must stay that of Save.
        var camera = new Camera3D
        {
            Position = ReadVector(r), Target = ReadVector(r), Up = ReadVector(r), FovY = r.ReadSingle(), Projection = (CameraProjection)r.ReadInt32(),
        };
        var viewDir = ReadVector(r);
        var background = ReadColor(r);
        int count = r.ReadInt32();
        var parts = new List<ModelPainter.RecordedPart>(count);
        for (int i = 0; i < count; i++)
        {
            var shape = (Tidewell.Platform.PrimitiveShape)r.ReadInt32();
            var f = new float[16];
            for (int k = 0; k < 16; k++) f[k] = r.ReadSingle();
            var m = new Matrix4x4(f[0], f[1], f[2], f[3], f[4], f[5], f[6], f[7], f[8], f[9], f[10], f[11], f[12], f[13], f[14], f[15]);
            // Arguments are evaluated left to right: color, glow, then the four flags as Save
            // wrote them.
            parts.Add(new ModelPainter.RecordedPart(shape, m, ReadColor(r), r.ReadSingle(), r.ReadBoolean(), r.ReadBoolean(), r.ReadBoolean(), r.ReadBoolean()));
        }
        return new RecordedFrame(parts, camera, viewDir, background);
    }

    static void WriteVector(BinaryWriter w, Vector3 v) { w.Write(v.X); w.Write(v.Y); w.Write(v.Z); }
    static Vector3 ReadVector(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
    static void WriteColor(BinaryWriter w, Color c) { w.Write(c.R); w.Write(c.G); w.Write(c.B); w.Write(c.A); }
    static Color ReadColor(BinaryReader r) => new(r.ReadByte(), r.ReadByte(), r.ReadByte(), r.ReadByte());
}
