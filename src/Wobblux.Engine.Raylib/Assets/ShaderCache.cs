using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlShader = Raylib_cs.Shader;

namespace Wobblux.Engine.Raylib;

/// <summary>
/// Compiled fragment shaders, loaded from <see cref="Shader.Path"/> when first drawn and paired
/// with Raylib's default vertex shader, which hands them fragTexCoord and fragColor; Raylib binds
/// texture0 and colDiffuse. Besides the shader's and the material's own values, a shader that
/// declares them gets "time" (seconds of the world's clock), "resolution" (main texture size in
/// pixels) and "texelSize" (one over that). A shader that is missing or fails to compile is logged
/// once and drawn as the default shader. Making a shader and its first draw can cost a software GL
/// tens of milliseconds, so a frame makes at most one wherever something else can be shown
/// meanwhile (see <see cref="MayMake"/>).
/// </summary>
internal sealed unsafe class ShaderCache(RaylibGraphics graphics, GpuAssetTracker tracker)
{
    private bool _madeThisFrame;

    public static RlShader Default => new() { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };

    /// <summary>While set (a camera rendered on request, for a capture), any number of shaders may be made.</summary>
    public bool MakeAll { get; set; }

    /// <summary>Whether a shader may still be made this frame; a draw that has something else to show waits when not.</summary>
    public bool MayMake => MakeAll || !_madeThisFrame;

    /// <summary>Whether the shader has been made for this backend (or found broken); the built-in one always is.</summary>
    public bool IsReady(Shader shader) => shader.Path is null || shader.GpuHandle is GpuShader gpu && gpu.IsLiveFor(graphics);

    /// <summary>Called as each frame begins: it has made no shader yet.</summary>
    public void BeginFrame() => _madeThisFrame = false;

    /// <summary>The shader to draw with, ready for this draw's uniform values.</summary>
    public RlShader Prepare(Shader? shader, Material? material, Vector2 textureSize, float time)
    {
        if (shader?.Path is null)
        {
            return Default;
        }

        if (shader.GpuHandle is not GpuShader gpu || !gpu.IsLiveFor(graphics))
        {
            gpu = Load(shader);
            _madeThisFrame = true;
            shader.GpuHandle = gpu;
            tracker.Track(shader, gpu);
        }

        if (gpu.Failed)
        {
            return Default;
        }

        gpu.Set("time", time);
        gpu.Set("resolution", textureSize);
        gpu.Set("texelSize", new Vector2(1f / MathF.Max(1f, textureSize.X), 1f / MathF.Max(1f, textureSize.Y)));
        foreach (var (name, value) in shader.Floats)
        {
            gpu.Set(name, value);
        }

        if (material is not null)
        {
            foreach (var (name, value) in material.Floats)
            {
                gpu.Set(name, value);
            }
        }

        return gpu.Shader;
    }

    private GpuShader Load(Shader shader)
    {
        string source;
        try
        {
            source = File.ReadAllText(shader.Path!);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            graphics.Log.Error($"Shader '{shader.Name}' couldn't be read from '{shader.Path}': {ex.Message}");
            return new GpuShader(graphics, Default, failed: true);
        }

        var compiled = RL.LoadShaderFromMemory(null!, source);
        if (compiled.Id == 0 || compiled.Id == Rlgl.GetShaderIdDefault())
        {
            graphics.Log.Error($"Shader '{shader.Name}' failed to compile; it is drawn with the default shader.");
            return new GpuShader(graphics, Default, failed: true);
        }

        return new GpuShader(graphics, compiled, failed: false);
    }

    private sealed class GpuShader(RaylibGraphics owner, RlShader shader, bool failed) : GpuResource(owner)
    {
        private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);

        public RlShader Shader { get; } = shader;

        public bool Failed { get; } = failed;

        public void Set(string name, float value)
        {
            var location = Location(name);
            if (location >= 0)
            {
                RL.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
            }
        }

        public void Set(string name, Vector2 value)
        {
            var location = Location(name);
            if (location >= 0)
            {
                RL.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec2);
            }
        }

        protected override void Release()
        {
            if (!Failed)
            {
                RL.UnloadShader(Shader);
            }
        }

        private int Location(string name)
        {
            if (!_locations.TryGetValue(name, out var location))
            {
                location = RL.GetShaderLocation(Shader, name);
                _locations[name] = location;
            }

            return location;
        }
    }
}
