/*
 * Defines the 36 bytes of a vertex as they lie in the buffers of GpuMeshes and TriangleBatch. The
 * field order and the offsets in DescribeLayout must change together, and both the vertex array
 * and its buffer must be bound when it is called.
 */
using System.Runtime.InteropServices;

namespace Backspin.Desktop;

[StructLayout(LayoutKind.Sequential)]
internal readonly unsafe struct GpuVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
{
    private const int Float = 0x1406;
    private const int UnsignedByte = 0x1401;

    public readonly Vector3 Position = position;
    public readonly Vector3 Normal = normal;
    public readonly Vector2 Uv = uv;
    public readonly uint Rgba = Pack(color);

    /// <summary>Tells the bound vertex array how its buffer is laid out, by the slots that Raylib gives the attribute names.</summary>
    public static void DescribeLayout()
    {
        Describe(slot: 0, 3, Float, offset: 0);
        Describe(slot: 2, 3, Float, offset: 12);
        Describe(slot: 1, 2, Float, offset: 24);
        Describe(slot: 3, 4, UnsignedByte, offset: 32);
    }

    private static void Describe(uint slot, int components, int type, int offset)
    {
        // Bytes are normalised, so 255 reaches the shader as 1.0.
        Rlgl.SetVertexAttribute(slot, components, type, type == UnsignedByte, sizeof(GpuVertex), offset);
        Rlgl.EnableVertexAttribute(slot);
    }

    private static uint Pack(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        // Red takes the lowest byte: 255, 128, 0, 255 becomes 0xFF0080FF, which little-endian
        // memory holds as r, g, b, a.
        return (uint)(r | g << 8 | b << 16 | a << 24);
    }
}
