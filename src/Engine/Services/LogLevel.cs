namespace Flyway.Engine.Services;

/// <summary>How loud a line of the engine log is.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}
