using Fightline.Formats.Imaging;

namespace Fightline.Platform.Rendering;

/// <summary>Draws a mesh at its object's pose, tinted and optionally textured.</summary>
public sealed class ModelRenderer : Renderer
{
    public MeshData? Mesh { get; set; }

    /// <summary>Picture laid on the mesh through its texture coordinates; null draws colours only.</summary>
    public Sprite? Texture { get; set; }

    public override bool TryGetLocalBounds(out Bounds local)
    {
        if (Mesh is { } mesh)
        {
            local = mesh.Bounds;
            return true;
        }

        local = default;
        return false;
    }
}
