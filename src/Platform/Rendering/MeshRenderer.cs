using Platform.Mathematics;
using Platform.Objects;

namespace Platform.Rendering;

/// <summary>
/// Draws a mesh at its object's place with a material colour and an optional texture: a built-in shape
/// (<see cref="Primitive"/>) unless <see cref="Mesh"/> is set. A <see cref="Static"/> renderer is part of
/// the level: it never moves, and the window merges the static renderers of the loaded scenes into a few
/// big meshes per region of the ground (a region is merged again when one of its renderers is enabled,
/// disabled or destroyed, or after <see cref="RenderSystem.MarkStaticChanged(MeshRenderer)"/>). Other
/// renderers sharing a mesh and texture are drawn together in one instanced call.
/// </summary>
public sealed class MeshRenderer : Component
{
    private bool _static;
    private bool _registered;

    public PrimitiveKind Primitive { get; set; } = PrimitiveKind.Box;

    /// <summary>A mesh made by code; when set, it is drawn instead of <see cref="Primitive"/>.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>The material colour, multiplied with the vertex colours and the texture.</summary>
    public Color Color { get; set; } = Color.White;

    public Picture? Texture { get; set; }

    /// <summary>Whether the renderer takes the sun's light (false: drawn at full colour, as for a flash).</summary>
    public bool ReceiveLight { get; set; } = true;

    /// <summary>Set before the scene finishes loading; changing it later re-merges the level.</summary>
    public bool Static
    {
        get => _static;
        set
        {
            if (_static == value)
            {
                return;
            }

            if (_registered)
            {
                Runtime.Rendering().Unregister(this);
                _static = value;
                Runtime.Rendering().Register(this);
            }
            else
            {
                _static = value;
            }
        }
    }

    /// <summary>The mesh drawn: <see cref="Mesh"/>, or the built-in shape.</summary>
    public Mesh SharedMesh => Mesh ?? PrimitiveMeshes.Get(Primitive);

    protected internal override void OnEnable()
    {
        _registered = true;
        Runtime.Rendering().Register(this);
    }

    protected internal override void OnDisable()
    {
        _registered = false;
        Runtime.Rendering().Unregister(this);
    }
}
