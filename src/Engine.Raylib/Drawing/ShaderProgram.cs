/*
 * Compiles a vertex and fragment pair in the constructor, then sets uniforms by name through
 * Location, which remembers each answer for the life of the program.
 */
using System.Numerics;
using Engine.Logging;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Drawing;

/// <summary>A compiled shader with its uniform locations looked up once.</summary>
internal sealed class ShaderProgram : IDisposable
{
    private readonly Dictionary<string, int> _locations = new();

    public ShaderProgram(string name, string vertex, string fragment)
    {
        Shader = RL.LoadShaderFromMemory(vertex, fragment);
        // Raylib may hand back its default shader when compiling fails, which still counts as
        // valid, so the ids are compared too; the failure is only logged.
        if (!RL.IsShaderValid(Shader) || Shader.Id == Rlgl.GetShaderIdDefault())
            Log.Error($"drawing: the {name} shader did not compile; surfaces fall back to flat colours");
    }

    public Shader Shader { get; }

    public void Set(string uniform, float value) => RL.SetShaderValue(Shader, Location(uniform), value, ShaderUniformDataType.Float);
    public void Set(string uniform, Vector2 value) => RL.SetShaderValue(Shader, Location(uniform), value, ShaderUniformDataType.Vec2);
    public void Set(string uniform, Vector3 value) => RL.SetShaderValue(Shader, Location(uniform), value, ShaderUniformDataType.Vec3);
    public void Set(string uniform, Vector4 value) => RL.SetShaderValue(Shader, Location(uniform), value, ShaderUniformDataType.Vec4);

    public void Dispose() => RL.UnloadShader(Shader);

    private int Location(string uniform)
    {
        // A name the shader lacks is stored as -1, so it is not looked up again, and OpenGL
        // ignores values set there.
        if (!_locations.TryGetValue(uniform, out var location))
            _locations[uniform] = location = RL.GetShaderLocation(Shader, uniform);
        return location;
    }
}
