using System.Numerics;
using Platform.Rendering;

namespace Platform.RaylibBackend.Drawing;

/// <summary>The moving renderers of one frame and camera that share a mesh, a texture and the lit flag.</summary>
internal sealed class InstanceGroup
{
    private Matrix4x4[] _transforms = new Matrix4x4[16];

    public InstanceGroup(Rendering.Mesh mesh, Picture? texture, bool lit)
    {
        Mesh = mesh;
        Texture = texture;
        Lit = lit;
    }

    public Rendering.Mesh Mesh { get; }

    public Picture? Texture { get; }

    public bool Lit { get; }

    public int Count { get; private set; }

    /// <summary>Instance matrices in Raylib's layout, each with its colour in the spare bottom row.</summary>
    public Matrix4x4[] Transforms => _transforms;

    /// <summary>World matrix and colour of the single member, for drawing a group of one without instancing.</summary>
    public Matrix4x4 FirstWorld { get; private set; }

    public Mathematics.Color FirstColor { get; private set; }

    public void Clear() => Count = 0;

    public void Add(in Matrix4x4 world, Mathematics.Color color)
    {
        if (Count == _transforms.Length)
        {
            Array.Resize(ref _transforms, _transforms.Length * 2);
        }

        if (Count == 0)
        {
            FirstWorld = world;
            FirstColor = color;
        }

        var m = RaylibConvert.ToRaylib(world);
        m.M41 = color.R;
        m.M42 = color.G;
        m.M43 = color.B;
        _transforms[Count++] = m;
    }
}
