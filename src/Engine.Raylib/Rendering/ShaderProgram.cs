using System.Numerics;
using Kelvane.Engine.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kelvane.Engine.Raylib.Rendering;

/// <summary>A compiled GLSL program and typed setters for its uniforms.</summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    private readonly Shader shader;

    public ShaderProgram(string name, string vertex, string fragment)
    {
        Name = name;
        shader = LoadShaderFromMemory(vertex, fragment);

        // The native side falls back to its default program when compiling or linking fails.
        IsValid = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsValid)
        {
            Log.Error($"Shader '{name}' failed to build; what it draws is skipped (see the native log above).");
        }
    }

    public string Name { get; }

    public bool IsValid { get; }

    public uint Id => shader.Id;

    public int Location(string uniform) => GetShaderLocation(shader, uniform);

    public void Use() => Rlgl.EnableShader(shader.Id);

    /// <summary>A matrix in the engine's row-vector layout.</summary>
    public static void SetMatrix(int location, Matrix4x4 value)
    {
        if (location >= 0)
        {
            // The native setter reads its matrix type transposed against the engine's; transposing cancels that out.
            Rlgl.SetUniformMatrix(location, Matrix4x4.Transpose(value));
        }
    }

    public static void SetVector4(int location, Vector4 value) => Set(location, &value, ShaderUniformDataType.Vec4);

    public static void SetVector3(int location, Vector3 value) => Set(location, &value, ShaderUniformDataType.Vec3);

    public static void SetVector2(int location, Vector2 value) => Set(location, &value, ShaderUniformDataType.Vec2);

    public static void SetFloat(int location, float value) => Set(location, &value, ShaderUniformDataType.Float);

    public static void SetInt(int location, int value) => Set(location, &value, ShaderUniformDataType.Int);

    public void Dispose()
    {
        if (IsValid)
        {
            UnloadShader(shader);
        }
    }

    private static void Set(int location, void* value, ShaderUniformDataType type)
    {
        if (location >= 0)
        {
            Rlgl.SetUniform(location, value, (int)type, 1);
        }
    }
}
