namespace Tulvane.Engine.Core;

/// <summary>The three levels of the engine log: plain messages, warnings and errors.</summary>
public enum LogLevel
{
    Message = 0,
    Warning = 1,
    Error = 2,
}
