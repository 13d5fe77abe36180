/*
 * Draws one mesh at a time: it drops what cannot be seen, picks a shader by the material's
 * features, hands over the uniforms and sets blending and culling before the draw. ModelOf serves
 * the other painters too, so that shadows and effects follow the same smoothed positions.
 */
namespace Backspin.Desktop;

internal sealed class MeshPainter(GpuShaders shaders, GpuMeshes meshes, GpuTextures textures)
{
    public void Draw(Mesh mesh, Material material, Color tint, in Matrix4x4 model, in View view, Atmosphere light, bool hasShadowMap)
    {
        var toClip = model * view.ViewProjection;
        if (!meshes.MayBeSeen(mesh, toClip))
        {
            return;
        }
        var texture = material.Texture is null ? 0 : textures[material.Texture].Id;
        // Unlit wins over gloss, and gloss replaces plain lighting: a textured, matt material that
        // receives shadows gets Textured and Lit while there is no shadow map.
        var shader = shaders.Use((texture == 0 ? 0 : ShaderFeatures.Textured)
            | (material.Unlit ? 0 : material.Gloss > 0 ? ShaderFeatures.Glossy : ShaderFeatures.Lit)
            | (material.ReceivesShadow && hasShadowMap ? ShaderFeatures.Shadowed : 0));
        shader.Set("model", model);
        shader.Set("viewProjection", view.ViewProjection);
        shader.Set("eye", view.Eye);
        shader.Set("tint", material.Color * tint);
        shader.Set("gloss", new Vector4(material.Gloss));
        shader.Set("toSun", new Vector4(light.ToSun.Normalized(), 0));
        shader.Set("sunlight", light.Sunlight);
        shader.Set("skyLight", light.SkyLight);
        shader.Set("groundLight", light.GroundLight);
        shader.Set("shadowColor", light.Shadow);
        shader.Set("shadowArea", ShadowMap.WorldToMap);
        Rlgl.EnableTexture(texture);
        // Both states are set for each mesh, so none is inherited from the last one. A tint below
        // full alpha makes even an opaque material blend.
        Switch(material.Transparent || tint.A < 1, Rlgl.EnableColorBlend, Rlgl.DisableColorBlend);
        Switch(material.TwoSided, Rlgl.DisableBackfaceCulling, Rlgl.EnableBackfaceCulling);
        meshes.Draw(mesh, toClip);
    }

    /// <summary>The node's place in the world, with bodies between their physics steps.</summary>
    public static Matrix4x4 ModelOf(Node node)
    {
        if (node.Find<Body>() is { } body)
        {
            // A body's position is already in the world, so the parents are left out.
            return Matrix4x4.CreateScale(node.Scale) * Matrix4x4.CreateFromQuaternion(body.SmoothRotation)
                * Matrix4x4.CreateTranslation(body.SmoothPosition);
        }
        // The climb ends at the root or at the first ancestor with a body.
        return node.Parent is null ? node.LocalMatrix : node.LocalMatrix * ModelOf(node.Parent);
    }

    private static void Switch(bool condition, Action then, Action otherwise) => (condition ? then : otherwise)();
}
