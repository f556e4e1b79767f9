using System.Numerics;
using System.Runtime.InteropServices;

namespace Spider.Engine.Rendering;

/// <summary>One vertex as the device draws it: pixel position (origin top-left, y down), premultiplied colour, texture coordinate.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct Vertex
{
    public Vector2 Position;
    public Color4 Color;
    public Vector2 Uv;

    public Vertex(Vector2 position, Color4 premultipliedColor, Vector2 uv)
    {
        Position = position;
        Color = premultipliedColor;
        Uv = uv;
    }
}
