using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Wobblux.Engine.Raylib;

/// <summary>
/// Draws what one camera sees into the render target that is bound: clears as the camera says,
/// sets its left-handed view and projection, then draws the opaque renderers with depth writes and
/// the transparent ones back to front without (see <see cref="DrawOrder"/>). Faces are drawn from
/// both sides, since the app mirrors planes with negative scales. A renderer whose material has
/// changed to one with a shader that is not made yet, in a frame that has made one already, keeps
/// its previous material for the frame, so a page of new looks comes in one a frame instead of
/// holding up one frame for all of them.
/// </summary>
internal sealed unsafe class CameraPass : IDisposable
{
    private readonly TextureCache _textures;
    private readonly MeshCache _meshes;
    private readonly ShaderCache _shaders;
    private readonly FontAtlasCache _fonts;
    private readonly List<Renderer> _opaque = [];
    private readonly List<Renderer> _transparent = [];
    private readonly Mesh _warmQuad = Mesh.CreateQuad();
    private readonly WeakReference<Texture?> _lastFilteredTexture = new(null);
    private readonly ConditionalWeakTable<Renderer, LastLook> _looks = [];
    private bool _lastFilteredTransparent;
    private RlMaterial _material;

    public CameraPass(TextureCache textures, MeshCache meshes, ShaderCache shaders, FontAtlasCache fonts)
    {
        _textures = textures;
        _meshes = meshes;
        _shaders = shaders;
        _fonts = fonts;
        _material = RL.LoadMaterialDefault();
    }

    /// <summary>Renders the camera, leaving Raylib's 2D state for a target of the given size afterwards.</summary>
    public void Render(World world, Camera camera, int targetWidth, int targetHeight, bool wireframe)
    {
        Clear(camera);
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.SetMatrixProjection(RaylibConvert.ToRaylib(camera.ProjectionMatrix));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.SetMatrixModelView(RaylibConvert.ToRaylib(camera.WorldToCameraMatrix));
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        if (wireframe)
        {
            Rlgl.EnableWireMode();
        }

        DrawOrder.Collect(camera, _opaque, _transparent);
        Rlgl.EnableDepthMask();
        foreach (var renderer in _opaque)
        {
            Draw(world, renderer);
        }

        Rlgl.DisableDepthMask();
        foreach (var renderer in _transparent)
        {
            Draw(world, renderer);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        if (wireframe)
        {
            Rlgl.DisableWireMode();
        }

        Use2D(targetWidth, targetHeight);
    }

    /// <summary>
    /// Draws a quad with a shader into the bound target, so that the shader is compiled and the
    /// driver has made its code for the state the camera draws it in (a software GL compiles that
    /// on the first draw, which takes far longer than compiling the shader). The state is that of
    /// the material when it is known, else that of the last mesh drawn with a shader of its own:
    /// its texture (whose format and size the driver's code depends on) and its transparency.
    /// </summary>
    public void Warm(World world, Shader shader, Material? material)
    {
        if (_meshes.Resolve(_warmQuad) is not { } gpuMesh)
        {
            return;
        }

        var texture = material?.MainTexture ?? (_lastFilteredTexture.TryGetTarget(out var last) ? last : null);
        var transparent = material?.Transparent ?? _lastFilteredTransparent;
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.EnableDepthTest();
        if (transparent)
        {
            Rlgl.DisableDepthMask();
        }

        Draw(world, gpuMesh, shader, material, texture, Matrix4x4.Identity);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
    }

    /// <summary>Raylib's own 2D projection for a target: origin top-left, y down, no depth test.</summary>
    public static void Use2D(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    public void Dispose()
    {
        // The textures and shaders in the material belong to the caches; only its map array is ours.
        RL.MemFree(_material.Maps);
        _material = default;
    }

    private static void Clear(Camera camera)
    {
        Rlgl.DrawRenderBatchActive();
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.SolidColor:
                var c = camera.BackgroundColor.ToColor32();
                Rlgl.ClearColor(c.R, c.G, c.B, c.A);
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClearFlags.Depth:
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    private void Draw(World world, Renderer renderer)
    {
        switch (renderer)
        {
            case MeshRenderer meshRenderer:
                DrawMesh(world, meshRenderer);
                break;
            case TextMesh text:
                DrawText(world, text);
                break;
        }
    }

    private void DrawMesh(World world, MeshRenderer renderer)
    {
        if (renderer.GetComponent<MeshFilter>()?.Mesh is not { } mesh || _meshes.Resolve(mesh) is not { } gpuMesh)
        {
            return;
        }

        var material = renderer.SharedMaterial;
        if (material?.Shader.Path is not null)
        {
            material = Look(renderer, material);
            _lastFilteredTexture.SetTarget(material.MainTexture);
            _lastFilteredTransparent = material.Transparent;
        }

        Draw(world, gpuMesh, material?.Shader, material, material?.MainTexture, renderer.Transform.LocalToWorldMatrix);
    }

    /// <summary>The material to draw a renderer with this frame: its own, or the one it last drew with while its own has to wait.</summary>
    private Material Look(Renderer renderer, Material material)
    {
        var look = _looks.GetValue(renderer, static _ => new LastLook());
        if (look.Material is { } previous && previous != material && !_shaders.IsReady(material.Shader) && !_shaders.MayMake && _shaders.IsReady(previous.Shader))
        {
            return previous;
        }

        look.Material = material;
        return material;
    }

    private void Draw(World world, RlMesh gpuMesh, Shader? shader, Material? material, Texture? mainTexture, Matrix4x4 model)
    {
        var texture = _textures.Resolve(mainTexture);
        _material.Shader = _shaders.Prepare(shader, material, new Vector2(texture.Width, texture.Height), world.Time.Now);
        _material.Maps[(int)MaterialMapIndex.Diffuse].Texture = texture;
        _material.Maps[(int)MaterialMapIndex.Diffuse].Color = RaylibConvert.ToRaylib(material?.Color ?? Color.White);
        RL.DrawMesh(gpuMesh, _material, RaylibConvert.ToRaylib(model));
    }

    private void DrawText(World world, TextMesh text)
    {
        if (text.Text.Length == 0)
        {
            return;
        }

        var font = text.EffectiveFont;
        var atlas = _fonts.Atlas(font, text.FontSize, text.Text);
        var material = text.SharedMaterial;
        var color = RaylibConvert.Multiply(text.Color, material?.Color ?? Color.White).ToColor32();
        var size = new Vector2(atlas.Font.Texture.Width, atlas.Font.Texture.Height);
        var shader = _shaders.Prepare(material?.Shader, material, size, world.Time.Now);
        var custom = shader.Id != Rlgl.GetShaderIdDefault();
        if (custom)
        {
            RL.BeginShaderMode(shader);
        }

        var model = text.Transform.LocalToWorldMatrix;
        foreach (var (line, upperLeft) in text.LocalLines())
        {
            var sink = new WorldGlyphSink(model, upperLeft, text.UnitsPerPixel, color);
            GlyphRun.Layout(atlas, line, text.FontSize, ref sink);
        }

        // Flushed here so that meshes drawn next stay behind or in front as sorted.
        Rlgl.DrawRenderBatchActive();
        if (custom)
        {
            RL.EndShaderMode();
        }
    }

    /// <summary>The material a renderer was last drawn with.</summary>
    private sealed class LastLook
    {
        public Material? Material { get; set; }
    }
}
