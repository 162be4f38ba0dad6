/*
 * Transforms a mesh's vertices to target pixels on each draw, refills the pass's shared buffer
 * with them and sends one textured, tinted mesh to the backend. Nothing is drawn without triangles
 * or with an alpha of zero or less.
 */
using System.Numerics;

namespace Tovalith.Platform.Rendering;

/// <summary>Draws a mesh at its object with a texture (its material's main texture) tinted by the colour.</summary>
public sealed class MeshRenderer : Renderer2D
{
    public Mesh? Mesh { get; set; }
    public Texture? Texture { get; set; }

    public override Rect? Bounds => Mesh is { Vertices.Length: > 0 } m ? SpriteRenderer.WorldBounds(Transform.LocalToWorld, m.Bounds) : null;

    internal override void Draw(WorldPass pass)
    {
        if (Mesh is not { Triangles.Length: > 0 } mesh || Color.A <= 0f) return;
        var buffer = pass.Mesh;
        buffer.Clear();
        var world = Transform.LocalToWorld;
        // Replacing the vertices can leave texture coordinates of another length, so they are used
        // only when the counts match.
        var hasUv = mesh.Uv.Length == mesh.Vertices.Length;
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            var uv = hasUv ? mesh.Uv[i] : Vector2.Zero;
            // Mesh has v going up and MeshDraw has it going down, so v = 1, the top row, becomes
            // 0.
            buffer.AddVertex(pass.ToTarget(Vector3.Transform(mesh.Vertices[i], world)), new Vector2(uv.X, 1f - uv.Y));
        }
        var t = mesh.Triangles;
        // The buffer was cleared, so vertex i of the mesh is vertex i there and the indices carry
        // over unchanged.
        for (var i = 0; i < t.Length; i += 3) buffer.AddTriangle(t[i], t[i + 1], t[i + 2]);
        pass.Backend.DrawMesh(new MeshDraw(Texture, buffer.Positions, buffer.Uvs, buffer.Triangles, Color, MaskInteraction, SceneObject));
    }
}
