/*
 * Builds shader programs on demand, one for each combination of features asked for, and keeps them
 * for reuse. GpuShaders.Use finds or compiles the variant and makes it current; the caller then
 * sets uniforms by name and draws. The Set methods write to whichever program is current, so Use
 * has to come first.
 */
namespace Backspin.Desktop;

/// <summary>One variant of the game's only shader.</summary>
internal sealed unsafe class GpuShader
{
    private readonly Native.Shader shader;
    private readonly Dictionary<string, int> locations = [];

    public GpuShader(ShaderFeatures features)
    {
        var wanted = Enum.GetValues<ShaderFeatures>().Where(feature => features.HasFlag(feature));
        // HasFlag is true for a zero value, so Plain is defined in every variant: Textured | Lit
        // yields Plain, Textured and Lit.
        var header = "#version 330\n" + string.Concat(wanted.Select(feature => $"#define {feature}\n"));
        shader = Raylib.LoadShaderFromMemory(header + ShaderSource.Vertex, header + ShaderSource.Fragment);
        Use();
        var shadowSlot = 1;
        Rlgl.SetUniform(Location("shadowMap"), &shadowSlot, (int)Native.ShaderUniformDataType.Int, 1);
    }

    public void Use() => Rlgl.EnableShader(shader.Id);

    /// <summary>Raylib keeps its matrices the other way round.</summary>
    public void Set(string name, in Matrix4x4 value) => Rlgl.SetUniformMatrix(Location(name), Matrix4x4.Transpose(value));

    public void Set(string name, Vector4 value) => Rlgl.SetUniform(Location(name), &value, (int)Native.ShaderUniformDataType.Vec4, 1);

    public void Set(string name, Color value) => Set(name, new Vector4(value.R, value.G, value.B, value.A));

    /// <summary>
    /// A name that the variant lacks is cached as -1, which OpenGL ignores when setting uniforms.
    /// </summary>
    private int Location(string name) =>
        locations.TryGetValue(name, out var location) ? location : locations[name] = Raylib.GetShaderLocation(shader, name);
}

internal sealed class GpuShaders
{
    private readonly Dictionary<ShaderFeatures, GpuShader> variants = [];

    public GpuShader Use(ShaderFeatures features)
    {
        if (!variants.TryGetValue(features, out var shader))
        {
            variants[features] = shader = new GpuShader(features);
        }
        shader.Use();
        return shader;
    }
}
