/*
 * Carries the place and raw log of a shader failure, both for driver errors from ShaderProgram and
 * for includes that ShaderSource cannot find.
 */
namespace Mardelune.Platform.Rendering.Shaders;

/// <summary>A shader that the driver refused, pointing at the file and line of the first error.</summary>
public sealed class ShaderCompileException : Exception
{
    /// <summary>
    /// The general constructors leave the texts empty, not null, and Line at 0.
    /// </summary>
    public ShaderCompileException()
    {
        ShaderName = File = DriverLog = "";
    }

    public ShaderCompileException(string message) : base(message)
    {
        ShaderName = File = DriverLog = "";
    }

    public ShaderCompileException(string message, Exception inner) : base(message, inner)
    {
        ShaderName = File = DriverLog = "";
    }

    public ShaderCompileException(string shaderName, string file, int line, string detail, string driverLog)
        : base($"Shader \"{shaderName}\" failed to compile: {file} line {line}: {detail}")
    {
        ShaderName = shaderName;
        File = file;
        Line = line;
        DriverLog = driverLog;
    }

    public string ShaderName { get; }

    public string File { get; }

    /// <summary>
    /// Zero when the driver's log gave no recognisable position.
    /// </summary>
    public int Line { get; }

    /// <summary>
    /// Empty for a missing include, which fails before any driver is involved.
    /// </summary>
    public string DriverLog { get; }
}
