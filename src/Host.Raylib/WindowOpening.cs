using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Citywing.Host.Raylib;

/// <summary>
/// Opens raylib's window. When GLFW cannot start (the display went away after it was probed) or
/// cannot make the window's OpenGL context, raylib carries on into OpenGL and the process dies in
/// native code before <c>InitWindow</c> returns, so checking afterwards is too late. raylib logs the
/// failure first: while the window opens its log is read here, and such a line ends the process
/// at once with the one-line reason and exit code 1, as a missing display does.
/// </summary>
internal static unsafe class WindowOpening
{
    // GLFW's codes for a window whose context cannot be made: no OpenGL API, no such version, no
    // suitable pixel format.
    private static readonly string[] ContextErrors = ["GLFW: Error: 65542 ", "GLFW: Error: 65543 ", "GLFW: Error: 65545 "];

    private static string _programName = "";
    private static string _display = "";

    public static void InitWindow(RaylibOptions options)
    {
        _programName = options.ProgramName;
        _display = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        RL.SetTraceLogCallback(&OnLog);
        try
        {
            RL.InitWindow(options.Width, options.Height, options.Title);
        }
        finally
        {
            RL.SetTraceLogCallback(null);
        }
    }

    /// <summary>The reason to stop for a line raylib logs while the window opens, or null to go on.</summary>
    public static string? FailureOf(string message, string display)
    {
        if (message.StartsWith("GLFW: Failed to initialize GLFW", StringComparison.Ordinal))
        {
            return $"the display \"{display}\" cannot be reached; use --headless";
        }

        foreach (var prefix in ContextErrors)
        {
            if (message.StartsWith(prefix, StringComparison.Ordinal))
            {
                var description = message.IndexOf("Description: ", StringComparison.Ordinal) is var at and >= 0
                    ? message[(at + "Description: ".Length)..]
                    : message;
                return $"the display \"{display}\" gives the window no OpenGL context ({description}); use --headless";
            }
        }

        return message.StartsWith("GLFW: Failed to initialize Window", StringComparison.Ordinal)
            ? $"the window could not be opened on the display \"{display}\"; use --headless"
            : null;
    }

    // raylib calls this only for lines at or above its log level; they are written as raylib would.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLog(int level, sbyte* format, sbyte* args)
    {
        var message = Raylib_cs.Logging.GetLogMessage((nint)format, (nint)args);
        Console.Out.WriteLine($"{Label((TraceLogLevel)level)}{message}");
        if (FailureOf(message, _display) is { } reason)
        {
            Console.Out.Flush();
            Console.Error.WriteLine($"{_programName}: {reason}");
            Console.Error.Flush();
            Environment.Exit(1);
        }
    }

    private static string Label(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Trace => "TRACE: ",
        TraceLogLevel.Debug => "DEBUG: ",
        TraceLogLevel.Info => "INFO: ",
        TraceLogLevel.Warning => "WARNING: ",
        TraceLogLevel.Error => "ERROR: ",
        TraceLogLevel.Fatal => "FATAL: ",
        _ => "",
    };
}
