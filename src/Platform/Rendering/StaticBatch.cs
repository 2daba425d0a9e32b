namespace Platform.Rendering;

/// <summary>
/// Part of the level merged into one mesh: static renderers of one region sharing a texture, a layer and the lit flag,
/// their vertices moved into world space and their material colour baked into the vertex colours.
/// </summary>
public sealed class StaticBatch
{
    internal StaticBatch(Mesh mesh, Picture? texture, int layer, bool receiveLight, int rendererCount)
    {
        Mesh = mesh;
        Texture = texture;
        Layer = layer;
        ReceiveLight = receiveLight;
        RendererCount = rendererCount;
    }

    public Mesh Mesh { get; }

    public Picture? Texture { get; }

    public int Layer { get; }

    public bool ReceiveLight { get; }

    /// <summary>How many renderers were merged into it.</summary>
    public int RendererCount { get; }
}
